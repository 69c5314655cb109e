using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Platform.Terrain;

namespace Halvo.Game.Modes.Round.Heightmap;

/// <summary>The putting surface in the colours of its heights, and the figures that go with those colours.</summary>
public static class HeightPicture
{
    private const float LeastDrag = 0.5f;
    private const float InchesPerCentimetre = 0.393701f;

    private static readonly Color32 OffGreen = new(255, 255, 255, 0);

    /// <param name="line">The colours from the lowest ground to the highest.</param>
    public static Texture Draw(HeightMaps maps, Color32[] line)
    {
        float range = maps._MaxGreen - maps._MinGreen;
        return Texture.Generate(HeightFile.Size, HeightFile.Size, (x, z) => ColorOf(z * HeightFile.Size + x));

        Color32 ColorOf(int node)
        {
            // A level green is all of the middle colour.
            float share = range > 0 ? (maps._Heightmap[node] - maps._MinGreen) / range : 0.5f;
            return maps._Dragmap[node] >= LeastDrag
                ? line[Math.Clamp((int)(share * line.Length), 0, line.Length - 1)]
                : OffGreen;
        }
    }

    /// <summary>From low to high about the middle height, where the unit stands.</summary>
    public static string[] Legend(float range, bool metric)
    {
        float scale = Math.Max(range, 0) * (metric ? 1 : InchesPerCentimetre);
        (int half, int quarter) = ((int)(scale * 50), (int)(scale * 25));
        return [$"-{half}", $"-{quarter}", metric ? "(cm)" : "(in)", $"+{quarter}", $"+{half}"];
    }
}
