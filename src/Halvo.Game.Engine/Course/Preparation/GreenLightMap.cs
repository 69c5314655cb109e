/*
 * Adds the shadows of tagged objects and of trees to a field's light map, then cuts out the part
 * under the green and scales it to the green's own map. CopyLightMap runs the steps in a fixed
 * order, since each works on the map that the one before left on the field's material. The tagged
 * light supplies both the shadow direction and the turn between the two maps; without one, both
 * are 0. The rectangle it returns is the area that GreenControls needs.
 */
namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Bakes the shadows into a field's light map and gives the green the part that lies under it.</summary>
public static class GreenLightMap
{
    /// <summary>The side of the green's light map, control textures and surface mask.</summary>
    public const int Size = 2048;

    private const float ShadowCameraSize = 10;
    private const float TreeScalePerStamp = 30;

    /// <returns>The green's rectangle in the field's texture coordinates.</returns>
    public static Rect CopyLightMap(MeshCollider field, MeshCollider green)
    {
        // A field states in its light's height how its light map is turned against the green's.
        SceneObject? sun = field.Object.Tagged("DirLight").FirstOrDefault();
        float mapRotation = sun?.Position.Y ?? 0;
        float heading = (sun?.LocalEulerAngles.Y ?? 0) + mapRotation;

        // This swaps the field's light map for a copy with silhouettes drawn in, so the map must
        // not be read from the material until afterwards.
        new ShadowCamera(heading, ShadowCameraSize).DrawRenderShadow(field, "fieldObject");
        Material ground = field.Object.Material();
        Texture baked = TreeShadow.Bake(ground.Textures["_LightMap"], TreeShadows(field, heading));
        ground.Textures["_LightMap"] = baked;

        Rect area = AreaUnder(green, field);
        green.Object.Material().Textures["_LightMap"] = CutOut(baked, area, mapRotation);
        PXDebug.Log("CopyLightMap End");
        return area;
    }

    public static Color32 ColorLerpUnclamped(Color32 c1, Color32 c2, float value)
    {
        return new(Blend(c1.R, c2.R), Blend(c1.G, c2.G), Blend(c1.B, c2.B), Blend(c1.A, c2.A));

        // The fraction is cut off, not rounded: from 10 to 13 at 0.5 gives 11. The factor is not
        // limited, so callers must keep the result within 0 to 255.
        byte Blend(byte from, byte to) => (byte)(int)(from + (to - from) * value);
    }

    private static TreeShadow[] TreeShadows(MeshCollider field, float heading)
    {
        float turn = (180 - heading) * Maths.DegToRad;
        var shadows = new List<TreeShadow>();
        foreach (PXTreeOffSet tree in field.Object.Root.FindAll<PXTreeOffSet>())
        {
            if (tree.Material.GetTexture("_Texture2") is not { } picture)
                continue;
            // A tree whose ray misses the field still gets an entry, but without an offset.
            bool stands = field.Raycast(TreeShadow.RayToFoot(tree.Object), out RayHit hit);
            Vector2 offset = stands ? TreeShadow.Vector2Rotate(tree.ShadowOffset, turn) : Vector2.Zero;
            // A tree scaled to 30 gets a stamp of scale 1, and one scaled to 15 gets 0.5.
            float scale = tree.Object.LocalScale.X / TreeScalePerStamp;
            shadows.Add(new(picture, hit.TextureCoord, offset, scale, turn, ShadowCamera.Pitch / 45));
        }
        return [.. shadows];
    }

    private static Rect AreaUnder(MeshCollider green, MeshCollider field)
    {
        (Vector2 low, Vector2 high) = (Vector2.One, Vector2.Zero);
        foreach (Vector3 vertex in green.Mesh.Vertices)
        {
            if (field.RaycastUpOrDown(green.Object.LocalToWorld(vertex), Vector3.Down)?.TextureCoord is not { } uv)
                continue;
            // A coordinate of exactly 0 counts as 1 here, so it cannot pull the lower corner down
            // to the map's edge.
            low = Vector2.Min(low, new(uv.X == 0 ? 1 : uv.X, uv.Y == 0 ? 1 : uv.Y));
            high = Vector2.Max(high, uv);
        }
        // With no hit the corners keep their starting values, high 0 below low 1, and a fixed
        // quarter of the map is used instead.
        return high.X < low.X ? new(0, 0, 0.5f, 0.5f) : new(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    private static Texture CutOut(Texture map, Rect area, float degrees)
    {
        var size = new Vector2(map.Width, map.Height);
        // Corner and block are cut to whole texels: on a map 4096 wide, 0.3 gives 1228.8 and so
        // starts at texel 1228.
        Vector2 corner = Vector2.Truncate(new Vector2(area.X, area.Y) * size);
        Vector2 block = Vector2.Truncate(area.Size * size);
        PXDebug.LogWarning($"CopyLightMap(): ({area.X},{area.Y}),({area.Right},{area.Top})");
        PXDebug.LogWarning($"CopyLightMap(): Lightt2d({block.X},{block.Y}), mLightt2d({corner.X},{corner.Y})");
        Texture cut = PXUtil.CopyByRT(map, corner / size, block / size, null, Size, Size);
        if (degrees == 0)
            return cut;

        // The turn is about the middle of the cut, and texel centres are what gets turned, hence
        // the added half below.
        Matrix3x2 turn = Matrix3x2.CreateRotation(degrees * Maths.DegToRad, new Vector2(0.5f));
        return Texture.Generate(
            Size,
            Size,
            (x, y) =>
            {
                Vector2 uv = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f) / Size, turn);
                return cut.Sample(uv.X, uv.Y);
            }
        );
    }
}
