using Halvo.Platform;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using static Halvo.Content.Shading;

namespace Halvo.Content.Skies;

/// <summary>What a time of year does to any field at any hour: it turns the leaves, and tints grass and sky.</summary>
/// <param name="Foliage">Its alpha says how far the leaves turn.</param>
internal sealed record TimeOfYear(Color Foliage, Vector3 Grass, Vector3 Sky)
{
    public static readonly TimeOfYear None = new(Color.Clear, Vector3.One, Vector3.One);

    /// <summary>Spring, summer, fall and winter.</summary>
    public static readonly TimeOfYear[] All =
    [
        new(Color.Hex(0x8DB845).WithAlpha(0.5f), new(1.01f, 1.01f, 1), new(1.01f, 1.01f, 1)),
        new(Color.Hex(0x3F8030).WithAlpha(0.45f), new(0.96f, 1, 0.97f), new(0.97f, 1, 1.02f)),
        new(Color.Hex(0xE07E24).WithAlpha(0.8f), new(1.06f, 0.99f, 0.96f), new(1.04f, 1, 0.95f)),
        new(Color.Hex(0xDDE4EE), new(0.98f, 0.96f, 1.3f), new(1.04f, 1.01f, 1)) { Snow = 1 },
    ];

    /// <summary>How much of the rough lies under snow.</summary>
    public float Snow { get; private init; }

    /// <summary>The sky object of a season, switched off; its place does not matter.</summary>
    [Resource("Sky/*")]
    private static SceneObject? Build(string number)
    {
        if (!uint.TryParse(number, out uint index) || index >= All.Length)
            return null;
        TimeOfYear time = All[index];
        var tints = new Material(Shaders.Sky)
        {
            Floats = { ["_Snow"] = time.Snow },
            Colors =
            {
                ["_Foliage"] = time.Foliage,
                ["_GrassTint"] = time.Grass.ToColor(),
                ["_SkyTint"] = time.Sky.ToColor(),
            },
        };
        return new($"Sky {index}") { Active = false, Components = [new Season(tints)] };
    }
}
