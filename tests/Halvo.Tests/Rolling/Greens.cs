using System.Collections.Concurrent;
using Halvo.Content.Greens;
using Halvo.Game.Engine.Rolling;
using Halvo.Platform.Bundles;

namespace Halvo.Tests.Rolling;

/// <summary>Ground for the tests: planes of a known slope, and the generated greens.</summary>
internal static class Greens
{
    private static readonly ConcurrentDictionary<string, Bundle> Bundles = new();

    public static SurfaceMask AllGreen { get; } = Mask((_, _) => SurfaceMask.GreenByte);

    public static Bundle Generated(string name) => Bundles.GetOrAdd(name, static name => GreenBundles.Make(name)!);

    /// <summary>A square around the origin that rises by so much a metre along x and along z.</summary>
    public static Mesh Plane(float riseX = 0, float riseZ = 0, float reach = 30)
    {
        Vector2[] corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        return new()
        {
            Vertices =
            [
                .. corners
                    .Select(uv => (uv * 2 - Vector2.One) * reach)
                    .Select(at => new Vector3(at.X, riseX * at.X + riseZ * at.Y, at.Y)),
            ],
            UV = corners,
            Triangles = [0, 2, 1, 1, 2, 3],
        };
    }

    /// <summary>A mask of 90 m, from the byte at each x and z.</summary>
    public static SurfaceMask Mask(Func<float, float, byte> byteAt)
    {
        var bytes = new byte[SurfaceMask.Size * SurfaceMask.Size];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = byteAt(Metres(i % SurfaceMask.Size), Metres(i / SurfaceMask.Size));
        return SurfaceMask.From(bytes)!;

        static float Metres(int pixel) => (1023 - pixel) * 90f / SurfaceMask.Size;
    }

    public static MeshCollider Lay(Mesh mesh, float lift = 0, string name = "green")
    {
        var turf = new Material(Shaders.Green) { Textures = { ["_LightMap"] = new(8, 8) } };
        var ground = new SceneObject(name)
        {
            LocalPosition = Vector3.Up * lift,
            Components = [new MeshRenderer(mesh, turf)],
        };
        return Stage.Add(ground).AddComponent(new MeshCollider(mesh));
    }

    /// <summary>A generated green, as high as the loader puts it.</summary>
    public static MeshGreen Lay(Bundle bundle) =>
        new(Lay(bundle.Trees[bundle.Name].Mesh!, lift: 0.2f, bundle.Name), SurfaceMask.From(bundle)!);
}
