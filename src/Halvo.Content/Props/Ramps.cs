using Halvo.Platform;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using Halvo.Platform.UI;

namespace Halvo.Content.Props;

/// <summary>The slope grid's colours from low ground to high: "Ramps/0" to "Ramps/2", bolder for greens that rise more.</summary>
internal static class Ramps
{
    private const int Length = 128;

    // From the downhill colour to the uphill one with no white between them, which on a grid a few metres
    // across, and so a few centimetres high, would be all that shows.
    private static readonly Color[][] Stops =
    [
        [Theme.Downhill, Theme.Uphill],
        [Color.Hex(0x3F8CFF), Theme.Downhill, Theme.Uphill, Color.Hex(0xFF5A48)],
        [Color.Hex(0x5A66FF), Theme.Downhill, Theme.Uphill, Color.Hex(0xFF3B5C)],
    ];

    /// <summary>The colour of a height on a green that rises so many metres, from 0 at its lowest to 1 at its highest.</summary>
    public static Color ColorAt(float share, float rise) =>
        Blend(
            Stops[
                rise <= 1 ? 0
                : rise <= 2 ? 1
                : 2
            ],
            Math.Clamp(share, 0, 0.999f)
        );

    [Resource("Ramps/*")]
    private static Texture? Draw(string number) =>
        uint.TryParse(number, out uint index) && index < Stops.Length
            ? Texture.Generate(Length, 1, (x, _) => Blend(Stops[index], (float)x / Length))
            : null;

    private static Color Blend(Color[] stops, float share)
    {
        float place = share * (stops.Length - 1);
        return Color.Lerp(stops[(int)place], stops[(int)place + 1], place % 1);
    }
}
