using System.Runtime.InteropServices;
using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering;

/// <summary>
/// Puts the two channels that the green's shader reads from its light map beside the two it reads from the field's
/// layers, in one texture: a software renderer spends about a tenth of the green's time on each lookup. It has no mip
/// levels, as the light map that practice drills for every putt has none: so it takes no longer to upload than that
/// did, and the layers' weights are smooth enough to stay steady without them.
/// </summary>
internal sealed class PackedGreenMaps
{
    /// <summary>The shader's name for it: red and green are the light map's green and alpha, blue and alpha the layers' green and blue.</summary>
    public const string Name = "GreenMaps";

    // What the shader finds where a material has no such map.
    private static readonly Color32 FullLight = new(255, 255, 255);
    private static readonly Color32 NoLayers = new(128, 128, 128, 128);

    private const int Chunks = 16;

    private readonly Texture packed = new(1, 1);
    private (Texture? Light, int LightVersion, Texture? Layers, int LayersVersion) packedFrom;

    public Texture For(Material green)
    {
        Texture? light = green.GetTexture("_LightMap");
        Texture? layers = green.GetTexture("_Control1");
        var sources = (light, light?.Version ?? 0, layers, layers?.Version ?? 0);
        if (sources != packedFrom)
        {
            Pack(light, layers);
            packedFrom = sources;
        }
        return packed;
    }

    private void Pack(Texture? light, Texture? layers)
    {
        Texture size = layers ?? light ?? packed;
        (int width, int height) = (size.Width, size.Height);
        Color32[] lit = AtSize(light, width, height, FullLight);
        Color32[] layer = AtSize(layers, width, height, NoLayers);
        Color32[] pixels = packed.Pixels.Length == width * height ? packed.Pixels : new Color32[width * height];
        // Practice drills a new copy of the light map for every putt, so this runs in the frame of a putt: whole
        // pixels are moved as words, several at a time.
        Parallel.For(
            0,
            Chunks,
            chunk =>
            {
                Range rows = new(chunk * height / Chunks * width, (chunk + 1) * height / Chunks * width);
                Pack(Words(lit)[rows], Words(layer)[rows], Words(pixels)[rows]);
            }
        );
        packed.Replace(width, height, pixels);
    }

    // A pixel's word holds red in its lowest byte and alpha in its highest.
    private static void Pack(ReadOnlySpan<uint> light, ReadOnlySpan<uint> layers, Span<uint> packed)
    {
        int i = 0;
        for (; i <= packed.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            Pack(new Vector<uint>(light[i..]), new Vector<uint>(layers[i..])).CopyTo(packed[i..]);
        for (; i < packed.Length; i++)
            packed[i] = Pack(new Vector<uint>(light[i]), new Vector<uint>(layers[i]))[0];
    }

    private static Vector<uint> Pack(Vector<uint> light, Vector<uint> layers) =>
        ((light >> 8) & new Vector<uint>(0xFF))
        | ((light >> 16) & new Vector<uint>(0xFF00))
        | ((layers & new Vector<uint>(0xFF00)) << 8)
        | ((layers & new Vector<uint>(0xFF0000)) << 8);

    private static Span<uint> Words(Color32[] pixels) => MemoryMarshal.Cast<Color32, uint>(pixels.AsSpan());

    // Maps of the same size, as a course makes them, are packed pixel for pixel.
    private static Color32[] AtSize(Texture? map, int width, int height, Color32 missing)
    {
        if (map is not null && map.Width == width && map.Height == height)
            return map.Pixels;
        if (map is not null)
            return Texture
                .Generate(width, height, (x, y) => map.Sample((x + 0.5f) / width, (y + 0.5f) / height))
                .Pixels;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, missing);
        return pixels;
    }
}
