using Halvo.Platform.Bundles;

namespace Halvo.Tests.Course;

/// <summary>Small pieces of ground for the tests of courses and props.</summary>
internal static class Ground
{
    /// <summary>A square about the origin, mapped like a green, with its outer ring marked as border.</summary>
    public static Mesh Sheet(float side, int cells, Func<float, float, float>? height = null)
    {
        Vector2[] uv =
        [
            .. from row in Enumerable.Range(0, cells + 1)
            from column in Enumerable.Range(0, cells + 1)
            select new Vector2(column, row) / cells,
        ];
        return new()
        {
            UV = uv,
            Vertices =
            [
                .. uv.Select(at => (new Vector2(0.5f) - at) * side)
                    .Select(at => new Vector3(at.X, height?.Invoke(at.X, at.Y) ?? 0, at.Y)),
            ],
            Colors = [.. uv.Select(at => new Color32(0, (byte)(at.X % 1 == 0 || at.Y % 1 == 0 ? 0 : 255), 0))],
            Triangles = [.. Halvo.Game.Engine.Props.Lathe.Quads(cells + 1, cells + 1).Reverse()],
        };
    }

    public static Texture Plain(int size, Color32 color) => Texture.Generate(size, size, (_, _) => color);

    /// <summary>An object that shows the mesh with a white light map, and its collider.</summary>
    public static MeshCollider Of(Mesh mesh, string tag = "Green", int lightMapSize = 16)
    {
        var material = new Material(tag) { Textures = { ["_LightMap"] = Plain(lightMapSize, Color.White) } };
        return new SceneObject(tag) { Tag = tag, Components = [new MeshRenderer(mesh, material)] }.AddComponent(
            new MeshCollider(mesh)
        );
    }

    public static string BundlePath(string folder, string name) =>
        Path.Combine(Host.DataFolder, "AssetData", folder, name);

    public static void Store(string folder, Bundle bundle) =>
        SafeFile.Write(BundlePath(folder, bundle.Name), BundleFile.Encode(bundle));
}
