namespace Halvo.Game.Engine.Course;

/// <summary>A debugging aid: tells where on the textures of green and field its object stands.</summary>
public sealed class ObjectRaycast : Component
{
    private const float Reach = 5;

    /// <summary>The texture coordinates on the green and on the field; zero for one that is out of reach.</summary>
    public Vector2[] rayStart()
    {
        PXDebug.Log($"{Object.Name}: {Object.Position}");
        return [CoordinateOn("Green"), CoordinateOn("Field")];
    }

    private Vector2 CoordinateOn(string tag)
    {
        Vector3 place = Object.Position;
        if (
            Stage.FindTagged(tag)?.GetComponent<MeshCollider>() is not { } ground
            || !ground.Raycast(Ray.Down(place.X, place.Y + Reach, place.Z), out RayHit hit)
            || hit.Point.Y < place.Y - Reach
        )
            return Vector2.Zero;
        PXDebug.Log($"{ground.Object.Name}: {hit.TextureCoord.X}, {hit.TextureCoord.Y}");
        return hit.TextureCoord;
    }
}
