/*
 * Collects one shadow for each tagged tree that has a shadow picture, turns them all by the
 * direction of the scene's light, and bakes them into the light map of the object it sits on. Each
 * call starts from the map now on the material, so a second call builds on the result of the
 * first.
 */
namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Bakes the shadows of the scene's trees, all of one size, into the light map of its own object.</summary>
public sealed class PXFieldShadow : Component
{
    public float scale { get; set; } = 1;

    public Texture ShadowStart()
    {
        float turn = (180 - (Stage.FindTagged("DirLight")?.EulerAngles.Y ?? 0)) * Maths.DegToRad;
        TreeShadow[] shadows =
        [
            .. from tree in Stage.FindAllTagged("Tree")
            let picture = tree.GetComponent<MeshRenderer>()?.Material.GetTexture("_Shadow")
            where picture is not null
            select new TreeShadow(picture, FootOf(tree), Vector2.Zero, scale, turn, Length: 1),
        ];
        Material ground = Object.Material();
        return ground.Textures["_LightMap"] = TreeShadow.Bake(ground.Textures["_LightMap"], shadows);
    }

    private static Vector2 FootOf(SceneObject tree)
    {
        // A tree with nothing under it is not dropped: its shadow is placed at coordinate 0, 0.
        if (!PhysicsWorld.Raycast(TreeShadow.RayToFoot(tree), out RayHit hit))
            return Vector2.Zero;
        EngineLog.Info($"treeCoord= {hit.TextureCoord.X}, {hit.TextureCoord.Y}");
        return hit.TextureCoord;
    }
}
