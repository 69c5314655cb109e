/*
 * Finds the rectangle of field texture coordinates under a green's vertices and copies that part
 * of the field's light map, scaled to GreenLightMap.Size, onto the green's material. OnFirstFrame
 * fetches both materials, so adjustGreenLM only works after it has run; before that it logs a
 * missing material and changes nothing.
 */
namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Gives a green the part of a field's light map that lies under it, without the loader and its shadows.</summary>
public sealed class PXCopyTexture(SceneObject GreenGO, SceneObject FieldGO) : Component
{
    private Material? GreenMat;
    private Material? FieldMat;

    public void adjustGreenLM()
    {
        if (GreenGO.GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
        {
            EngineLog.Error("Error: Can't get Green Mesh!!!");
            return;
        }
        MeshCollider? field = FieldGO.GetComponent<MeshCollider>();
        PXDebug.Log($"field t:{FieldGO.Name}");
        // The first failed check names the problem. Together the checks cover each value that the
        // call below takes as not null.
        string? missing =
            mesh.Vertices.Length == 0 ? "target_vertices is 0"
            : field is null ? "targetCollider is NULL"
            : FieldMat is null ? "FieldMat is NULL"
            : FieldMat.GetTexture("_LightMap") is null ? "lightMap is NULL"
            : GreenMat is null ? "selfMat is NULL"
            : null;
        if (missing is null)
            CopyUnder(mesh, field!, FieldMat!.Textures["_LightMap"]);
        else
            PXDebug.Log($"adjustGreenLM(): {missing}!!!");
    }

    protected override void OnFirstFrame() =>
        (GreenMat, FieldMat) = (
            GreenGO.GetComponent<MeshRenderer>()?.Material,
            FieldGO.GetComponent<MeshRenderer>()?.Material
        );

    private void CopyUnder(Mesh green, MeshCollider field, Texture lightMap)
    {
        // The bounds start far outside the range of texture coordinates and the wrong way round,
        // so the first hit replaces both. Vertices that miss the field do not count.
        const int size = GreenLightMap.Size;
        (Vector2 low, Vector2 high) = (new(1000), new(-1000));
        foreach (Vector3 vertex in green.Vertices)
        {
            if (PXUtil.DropOnto(field, GreenGO, vertex, out RayHit hit))
                (low, high) = (Vector2.Min(low, hit.TextureCoord), Vector2.Max(high, hit.TextureCoord));
        }
        PXDebug.Log($"Selected UV:{low}, {high}");
        (Vector2 corner, Vector2 block) = (Vector2.Truncate(low * size), Vector2.Truncate((high - low) * size));
        // The whole-texel corner and block serve only this log. The copy uses the unrounded
        // coordinates.
        PXDebug.Log("before call PXUtil.CopyByRT!");
        PXDebug.Log($"Trying to copy: {corner.X},{corner.Y},{block.X},{block.Y}");

        long started = Clock.Calendar.GetTimestamp();
        Texture copy = GreenMat!.Textures["_LightMap"] = PXUtil.CopyByRT(lightMap, low, high - low, null, size, size);
        copy.Mipmaps = true;
        PXDebug.Log($"Scale time:{Clock.Calendar.GetElapsedTime(started).TotalSeconds}");
        PXDebug.Log("after call PXTextureScale.Bilinear!");
        PXDebug.Log("Copy Done.................");
    }
}
