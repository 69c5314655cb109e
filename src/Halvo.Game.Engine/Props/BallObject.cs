using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Engine.Props;

/// <summary>The ball of every mode: its body, its looks, its shadow and the ring that says it is ready.</summary>
public sealed class BallObject : SceneObject
{
    public const float Radius = Putting.BallRadius;

    private const float RingRadius = 0.1f;

    private static readonly Mesh Sphere = Lathe.Sphere(Radius);
    private static readonly Mesh Ring = Lathe.Ring(RingRadius * 0.84f, RingRadius, height: -Radius);

    public BallObject(string name = "Ball")
        : base(name)
    {
        Tag = PXConfig.PX_BALL_TAG;
        AddComponent(new MeshRenderer(Sphere, Material));
        Add(Shadow());
        Body = AddComponent(new Body(Radius, Putting.BallMass));
        Ball = AddComponent(new Ball());
        AddReadyRing();
    }

    public Body Body { get; }
    public Ball Ball { get; }

    /// <summary>Takes the player's colour and the render queue.</summary>
    public Material Material { get; } = new(Shaders.Ball);

    /// <summary>Puts the ball down at rest with its centre at the point.</summary>
    public void PlaceAt(Vector3 centre)
    {
        Body.Sleep();
        Position = centre;
        SkipInterpolation();
    }

    private SceneObject Shadow()
    {
        var material = new Material(Shaders.BallShadow);
        var follow = new Hooks
        {
            EachFrame = () => material.Vectors["_Centre"] = new(DrawPosition + Vector3.Down * Radius, 0),
        };
        return new("Shadow") { Components = [new Projector(material), follow] };
    }

    private void AddReadyRing()
    {
        var material = new Material(Shaders.Ring) { Floats = { ["_Width"] = 0.14f } };
        var ring = Add(
            new SceneObject("ReadyIndicator") { Active = false, Components = [new MeshRenderer(Ring, material)] }
        );
        Ball._BallReadyIndicator = ring;
        AddComponent(
            new Animator
            {
                States =
                {
                    [Ball.ReadyTrigger] = new(1.6f, t => Pulse(0.5f + 0.5f * MathF.Cos(t * MathF.Tau)), Loops: true),
                    [Ball.NotReadyTrigger] = new(0, _ => ring.Active = false),
                },
            }
        );

        void Pulse(float swell)
        {
            ring.Active = true;
            ring.Rotation = Ball.IndicatorRotation;
            ring.LocalScale = new Vector3(1 + 0.2f * swell) with { Y = 1 };
            material.Color = Theme.Text.WithAlpha(0.9f - 0.4f * swell);
        }
    }
}
