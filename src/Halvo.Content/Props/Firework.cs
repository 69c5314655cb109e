/*
 * Builds the scene object for "Effects/Firework": a small white burst at its own origin and one
 * child for each entry of Bursts, set off by delay. Burst gives them all the same lifetime,
 * gravity, drag and fading, so only delay, colour, count and speed differ.
 */
using Halvo.Platform;
using Halvo.Platform.Particles;
using Halvo.Platform.Scenes;
using Halvo.Platform.UI;

namespace Halvo.Content.Props;

/// <summary>The bursts over a putt holed under par. The camera may be close to the cup, so their sparks rain down to it.</summary>
internal static class Firework
{
    /// <summary>
    /// Full opacity until 0.65 of a spark's life, then down to nothing at its end.
    /// </summary>
    private static readonly Gradient Fading = new([(Color.White, 0)], [(1, 0), (1, 0.65f), (0, 1)]);

    /// <summary>
    /// Places are relative to the effect's origin. The last delay of 1.35 and the lifetime of 2
    /// make the whole show last 3.35.
    /// </summary>
    private static readonly (float Delay, Vector3 Place, Color Color)[] Bursts =
    [
        (0, new(0, -1.05f, 0), Theme.Gold),
        (0.2f, new(0, -0.3f, 0), Color.Hex(0xFF9A3D)),
        (0.35f, new(-0.55f, -0.1f, 0.3f), Theme.Uphill),
        (0.65f, new(0.5f, 0, -0.3f), Theme.Downhill),
        (1, new(0.2f, -0.75f, 0.3f), Color.Hex(0xFF7AD9)),
        (1.35f, new(0, 0.1f, 0), Theme.Gold),
    ];

    [Resource("Effects/Firework")]
    private static SceneObject Build() =>
        new("Firework")
        {
            Components = [Burst(0, Color.White, 50, speed: 1)],
            Children =
            [
                .. Bursts.Select(burst => new SceneObject("Burst")
                {
                    LocalPosition = burst.Place,
                    Components = [Burst(burst.Delay, burst.Color, 130, speed: 2.6f)],
                }),
            ],
        };

    /// <summary>
    /// One white burst of 50 and six of 130 make 830 sparks with trails, which is the number to
    /// watch when raising a count.
    /// </summary>
    private static ParticleEffect Burst(float delay, Color color, int count, float speed) =>
        new()
        {
            Delay = delay,
            Count = count,
            Speed = speed,
            Lifetime = 2,
            Size = 0.034f,
            Gravity = 1.7f,
            Drag = 2.6f,
            StartColor = new([(color, 0.5f), (Color.White, 1)], [(1, 0)]),
            ColorOverLifetime = Fading,
            Trail = new(),
        };
}
