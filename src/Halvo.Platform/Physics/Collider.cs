using Halvo.Platform.Scenes;

namespace Halvo.Platform.Physics;

/// <summary>A shape that follows its object and takes part in the <see cref="PhysicsWorld"/> while it runs.</summary>
public abstract class Collider : Component
{
    /// <summary>The object's scale in the world, along its own axes.</summary>
    private protected Vector3 WorldScale
    {
        get
        {
            Matrix4x4 world = Object.WorldMatrix;
            return new(world.X.Length(), world.Y.Length(), world.Z.Length());
        }
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);
}
