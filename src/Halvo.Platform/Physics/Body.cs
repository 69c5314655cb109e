namespace Halvo.Platform.Physics;

/// <summary>
/// A frictionless sphere that slides over mesh colliders and drops into pits. It has no gravity, drag or bounce of its
/// own: whoever drives it adds every force, its weight too, in each fixed step. Its spin is only drawn.
/// </summary>
public sealed class Body(float radius, float mass) : Collider
{
    /// <summary>Near a pit a step is cut up, so that the lip and the triggers are met where they really are.</summary>
    private const int PitSubsteps = 32;

    private readonly Footing footing = new(radius);
    private Vector3 velocity;
    private Vector3 force;
    private Vector3? leftAt;

    public float Radius => radius;
    public float Mass => mass;

    /// <summary>Setting it to anything but zero wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            IsSleeping &= value == Vector3.Zero;
        }
    }

    /// <summary>The axis of the spin, as long as its radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>A frozen body stays where it is put and loses its motion. Triggers still notice it.</summary>
    public bool Frozen
    {
        get;
        set
        {
            field = value;
            if (value)
                Sleep();
        }
    }

    public bool IsSleeping { get; private set; }

    /// <summary>Adds a force, in newtons, that acts throughout the next step. It wakes the body.</summary>
    public void AddForce(Vector3 newtons)
    {
        force += newtons;
        IsSleeping = false;
    }

    /// <summary>Stops the body where it is: velocity, spin and pending force become zero.</summary>
    public void Sleep()
    {
        velocity = force = AngularVelocity = Vector3.Zero;
        IsSleeping = true;
    }

    internal void Step()
    {
        if (Frozen)
            Sleep();
        if (IsSleeping)
        {
            PhysicsWorld.DeliverTriggers(this);
            return;
        }

        Vector3 acceleration = force / mass;
        force = Vector3.Zero;
        if (AngularVelocity.Unit() != Vector3.Zero)
        {
            float degrees = AngularVelocity.Length() * Clock.FixedStep * Maths.RadToDeg;
            Object.Rotation = Rotations.About(AngularVelocity, degrees) * Object.Rotation;
        }
        Move(acceleration);
    }

    private void Move(Vector3 acceleration)
    {
        Vector3 position = Object.Position;
        if (position != leftAt)
            footing.PutDown(position);
        PitContact? pit = PitWithinReach(position);
        if (pit?.Holds(position) == true)
            footing.Leave();

        // Off the ground the weight is spread over the substeps, so that a fall is a true arc.
        velocity += (footing.IsGrounded ? acceleration : acceleration.Flat()) * Clock.FixedStep;
        velocity = footing.AlongGround(velocity);

        int substeps = pit is null ? 1 : PitSubsteps;
        float seconds = Clock.FixedStep / substeps;
        for (int i = 0; i < substeps && !IsSleeping && IsRunning; i++)
        {
            if (!footing.IsGrounded)
                velocity.Y += acceleration.Y * seconds;
            Advance(seconds, pit);
            PhysicsWorld.DeliverTriggers(this);
        }
        if (!footing.IsGrounded && !IsSleeping && pit is { } near)
            velocity = near.KeepFalling(Object.Position, velocity);
    }

    private void Advance(float seconds, PitContact? pit)
    {
        Vector3 from = Object.Position;
        Vector3 position = from + velocity * seconds;
        if (!footing.IsGrounded)
            pit?.Collide(ref position, ref velocity);
        if (footing.IsGrounded || pit?.Holds(position) != true)
            footing.Follow(from, ref position, ref velocity);
        Object.Position = position;
        leftAt = Object.Position;
    }

    private PitContact? PitWithinReach(Vector3 position)
    {
        float travel = velocity.Length() * Clock.FixedStep;
        foreach (Surface surface in PhysicsWorld.Surfaces)
        {
            if (
                surface is PitCollider pit
                && (pit.Object.Position - position).Flat().Length() < pit.CollarRadius + travel
            )
                return new PitContact(pit, footing.LastGround, radius);
        }
        return null;
    }
}
