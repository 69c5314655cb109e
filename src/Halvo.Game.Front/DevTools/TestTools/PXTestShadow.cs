/*
 * Lets shadow baking be tried out with two keys. Q changes only dirLight, and nothing on the field
 * moves until W calls Stamp. Stamp makes a TreeShadow for each tagged tree through ShadowOf, bakes
 * them into the field's light map and puts the result in its place.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Course.Preparation;

namespace Halvo.Game.DevTools.TestTools;

/// <summary>Q turns a light of its own; W stamps the trees' shadows in that light onto the field.</summary>
public sealed class PXTestShadow(SceneObject field) : Component
{
    private const float TurnDegrees = 60;
    private const float LowSunOffset = 0.0105f;
    private const float MetresPerScale = 30;

    /// <summary>Elevation and direction, in degrees.</summary>
    public Vector2 dirLight { get; set; } = new(ShadowCamera.Pitch, 0);

    public static Vector2 Vector2Rotate(Vector2 vector, float delta) => TreeShadow.Vector2Rotate(vector, delta);

    protected override void OnFrame()
    {
        if (Input.Pressed(Key.Q))
            EngineLog.Info(dirLight += new Vector2(0, TurnDegrees));
        if (Input.Pressed(Key.W))
            Stamp();
    }

    private void Stamp()
    {
        // OfType drops the nulls that ShadowOf returns for trees without a picture.
        TreeShadow[] shadows = [.. Stage.FindAllTagged("Tree").Select(ShadowOf).OfType<TreeShadow>()];
        Material ground = field.Material();
        // The baked map becomes the material's light map, so the next stamp starts from it and not
        // from the first one.
        if (shadows.Length > 0 && ground.GetTexture("_LightMap") is { } lightMap)
            ground.Textures["_LightMap"] = TreeShadow.Bake(lightMap, shadows);
    }

    private TreeShadow? ShadowOf(SceneObject tree)
    {
        PXTreeOffSet? placing = tree.GetComponent<PXTreeOffSet>();
        Material? material = placing?.Material ?? tree.GetComponent<MeshRenderer>()?.Material;
        if ((material?.GetTexture("_Texture2") ?? material?.GetTexture(Material.MainTexture)) is not { } picture)
            return null;
        // At the default elevation this is 1, which also makes the low-sun shift below zero.
        float length = dirLight.X / ShadowCamera.Pitch;
        // Direction 0 gives half a turn; after one press of Q it is 60, which leaves 120 degrees.
        float turn = (180 - dirLight.Y) * Maths.DegToRad;
        (Vector2 foot, Vector2 offset) = (Vector2.Zero, Vector2.Zero);
        if (PhysicsWorld.Raycast(TreeShadow.RayToFoot(tree), out RayHit hit))
        {
            if (placing is null)
                EngineLog.Info(tree.Name);
            foot = hit.TextureCoord;
            offset = Vector2Rotate(
                (placing?.ShadowOffset ?? default) + new Vector2(0, (1 - length) * LowSunOffset),
                turn
            );
            EngineLog.Info(offset.Y);
        }
        // The tree's scale sets the size: a scale of 3 gives 0.1.
        return new(picture, foot, offset, tree.LocalScale.X / MetresPerScale, turn, length);
    }
}
