namespace Halvo.Platform.Scenes;

/// <summary>The position, rotation and scale of a <see cref="SceneObject"/>, in its parent and in the world.</summary>
public abstract class Placement
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Matrix4x4 worldMatrix;
    private bool worldIsStale = true;

    // The pose before the fixed step in which it was last moved.
    private Vector3 previousPosition;
    private Quaternion previousRotation;
    private long movedInStep = -1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            BeforeMove();
            localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            BeforeMove();
            localRotation = Quaternion.Normalize(value);
        }
    }

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    } = Vector3.One;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Above?.WorldToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Above is null ? localRotation : Above.Rotation * localRotation;
        set => LocalRotation = Above is null ? value : Quaternion.Inverse(Above.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.ToEuler();
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Rotation.Turn(Vector3.Forward);
    public Vector3 Right => Rotation.Turn(Vector3.Right);
    public Vector3 Up => Rotation.Turn(Vector3.Up);

    /// <summary>Changes whenever this object or one above it moves, for whoever caches what follows from that.</summary>
    public int PoseVersion { get; private set; }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldIsStale)
            {
                worldMatrix = Compose(localPosition, localRotation) * (Above?.WorldMatrix ?? Matrix4x4.Identity);
                worldIsStale = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>Where to draw: what moves in fixed steps is shown between its last two poses.</summary>
    public Matrix4x4 DrawMatrix
    {
        get
        {
            Matrix4x4 local =
                movedInStep == Clock.FixedStepCount
                    ? Compose(
                        Vector3.Lerp(previousPosition, localPosition, Clock.StepFraction),
                        Quaternion.Slerp(previousRotation, localRotation, Clock.StepFraction)
                    )
                    : Compose(localPosition, localRotation);
            return Above is null ? local : local * Above.DrawMatrix;
        }
    }

    public Vector3 DrawPosition => DrawMatrix.Translation;

    private protected abstract Placement? Above { get; }
    private protected abstract IReadOnlyList<Placement> Below { get; }

    public Vector3 LocalToWorld(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    public Vector3 WorldToLocal(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse) ? Vector3.Transform(point, inverse) : Vector3.Zero;

    public void LookAt(Vector3 point)
    {
        if ((point - Position).Unit() != Vector3.Zero)
            Rotation = Rotations.Look(point - Position);
    }

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 offset) => Position += Rotation.Turn(offset);

    /// <summary>Turns about the object's own axes, in degrees.</summary>
    public void Rotate(float x, float y, float z) => LocalRotation *= Rotations.Euler(x, y, z);

    /// <summary>Makes a move within a fixed step a cut: it is drawn at once, not slid to.</summary>
    public void SkipInterpolation() => (previousPosition, previousRotation) = (localPosition, localRotation);

    private protected void MarkMoved()
    {
        worldIsStale = true;
        PoseVersion++;
        for (int i = 0; i < Below.Count; i++)
            Below[i].MarkMoved();
    }

    private void BeforeMove()
    {
        if (Clock.InFixedStep && movedInStep != Clock.FixedStepCount)
            SkipInterpolation();
        movedInStep = Clock.InFixedStep ? Clock.FixedStepCount : -1;
        MarkMoved();
    }

    private Matrix4x4 Compose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateScale(LocalScale)
        * Matrix4x4.CreateFromQuaternion(rotation)
        * Matrix4x4.CreateTranslation(position);
}
