namespace Halvo.Game.Engine.Course.Preparation;

internal static class GroundQueries
{
    /// <summary>The hit of a ray in the first direction or, failing that, in the opposite one.</summary>
    public static RayHit? RaycastUpOrDown(this Surface ground, Vector3 from, Vector3 first) =>
        ground.Raycast(new Ray(from, first), out RayHit hit) || ground.Raycast(new Ray(from, -first), out hit)
            ? hit
            : null;

    public static Material Material(this SceneObject item) => item.GetComponent<MeshRenderer>()!.Material;

    /// <summary>The objects with a tag in the whole tree that this one is part of, in a scene or not.</summary>
    public static IEnumerable<SceneObject> Tagged(this SceneObject member, string tag) =>
        member.Root.Tree().Where(item => item.Tag == tag);
}
