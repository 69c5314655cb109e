using Halvo.Platform;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Content.Skies;

/// <summary>Spring, summer, fall and winter, as tints that suit any field and any hour.</summary>
internal static class Seasons
{
    public static readonly (Color Foliage, Vector3 Grass, Vector3 Sky)[] All =
    [
        (Color.Hex(0x9CC34A).WithAlpha(0.6f), new(1.01f, 1.02f, 1), new(1.01f, 1.01f, 1)),
        (Color.Hex(0x3F8030).WithAlpha(0.45f), new(0.96f, 1, 0.97f), new(0.97f, 1, 1.02f)),
        (Color.Hex(0xE07E24).WithAlpha(0.95f), new(1.1f, 0.98f, 0.94f), new(1.04f, 1, 0.95f)),
        (Color.Hex(0xD9E0EA).WithAlpha(1), new(1.12f, 0.98f, 1.6f), new(1.03f, 1.01f, 1)),
    ];

    /// <summary>The sky object of a season, switched off; its place does not matter.</summary>
    [Resource("Sky/*")]
    private static SceneObject? Build(string number)
    {
        if (!uint.TryParse(number, out uint season) || season >= All.Length)
            return null;
        (Color foliage, Vector3 grass, Vector3 sky) = All[season];
        var tints = new Material(Shaders.Sky)
        {
            Colors =
            {
                ["_Foliage"] = foliage,
                ["_GrassTint"] = grass.ToColor(),
                ["_SkyTint"] = sky.ToColor(),
            },
        };
        return new($"Sky {season}") { Active = false, Components = [new Season(tints)] };
    }
}
