using Material = Halvo.Platform.Graphics.Material;

namespace Halvo.Desktop.Rendering;

/// <summary>
/// Puts the two channels that the green's shader reads from its light map beside the two it reads from the field's
/// layers, in one texture. A software renderer spends about a twelfth of the green's pixels on each lookup.
/// </summary>
internal sealed class GreenMaps
{
    /// <summary>The shader's name for it: red and green are the light map's green and alpha, blue and alpha the layers' green and blue.</summary>
    public const string Name = "GreenMaps";

    // What the shader finds where a material has no such map.
    private static readonly Color32 FullLight = new(255, 255, 255);
    private static readonly Color32 NoLayers = new(128, 128, 128, 128);

    private readonly Texture packed = new(1, 1) { Mipmaps = true };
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
        // Practice drills a new copy of the light map for every putt, so this runs in the frame of a putt.
        Parallel.For(
            0,
            height,
            y =>
            {
                for (int i = y * width; i < (y + 1) * width; i++)
                    pixels[i] = new(lit[i].G, lit[i].A, layer[i].G, layer[i].B);
            }
        );
        packed.Replace(width, height, pixels);
    }

    // Maps of the same size, as a course makes them, are packed pixel for pixel, so the green looks just the same.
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
