/*
 * Composes the pictures of the connection help from `Gear` sprites. `Chain` lines up captioned
 * nodes with a joint between neighbours, and the joint's look is a drawing function passed in:
 * `Cable`, `Radio` or `Arrow`. The public methods stack such rows, often numbered and parted by
 * rules, and return new widgets on each call, while the device sprites are shared. Only
 * `Searching` moves: it repaints its waves each frame from the clock.
 */
using SkiaSharp;

namespace Halvo.Game.Screens.Phone.Help;

/// <summary>The figures of the connection screens: rows of gear, joined by cables, radio or arrows.</summary>
public static class Figures
{
    private const float Small = 64;
    private const float Medium = 84;
    private const float Large = 120;
    private const float Stroke = 3;
    /// <summary>
    /// Used both for the dots of a radio joint and for the number of waves in `DrawCall`, so a
    /// change alters both.
    /// </summary>
    private const int Dots = 4;

    // The device's LED: while it starts, and in its three modes.
    private static readonly Color Yellow = Theme.Gold;
    private static readonly Color Green = Color.Hex(0x4ADE80);
    private static readonly Color Blue = Color.Hex(0x4DA3FF);
    private static readonly Color Red = Color.Hex(0xFF5347);

    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours must stay above the devices
    /// that use them.
    /// </summary>
    public static readonly Sprite RouterDevice = Gear.Device(Blue, blinking: true);
    public static readonly Sprite DirectDevice = Gear.Device(Red, blinking: true);

    private static readonly Sprite TvDevice = Gear.Device(Green);

    public static Widget[] Modes() =>
        [
            Chain(Medium, Arrow, (Gear.Device(Yellow), "Booting"), (Gear.Remote, "HoldA")),
            Rule(),
            Chain(Medium, Arrow, (TvDevice, "TvMode"), (RouterDevice, "RouterMode"), (DirectDevice, "DirectMode")),
            Label.Of("Mobile.Help.Figure.Cycle", Theme.Small),
        ];

    /// <summary>
    /// Each row starts with the TV, its cable and the device, which `Cabled` supplies. The third
    /// row names no network and so shows those three alone.
    /// </summary>
    public static Widget[] WithTv() =>
        [
            Numbered(1, Cabled((Gear.Router, "Router"), (Gear.Internet, "Internet"))),
            Rule(),
            Numbered(2, Cabled((Gear.Hotspot, "Hotspot"), (Gear.Internet, "Internet"))),
            Rule(),
            Numbered(3, Cabled()),
        ];

    public static Widget[] ThroughRouter() =>
        [
            Numbered(1, Chain(Medium, Radio, (RouterDevice, "Device"), (Gear.Router, "Router"), (Gear.Phone, "Phone"))),
            Rule(),
            Numbered(
                2,
                Chain(Medium, Radio, (RouterDevice, "Device"), (Gear.Hotspot, "Hotspot"), (Gear.Tablet, "Tablet"))
            ),
        ];

    public static Widget[] DirectSteps() =>
        [Step(1, Gear.Hotspot), Rule(), Step(2, DirectDevice), Rule(), Step(3, Gear.Phone)];

    public static Widget[] Direct() => [Chain(Large, Radio, (DirectDevice, "Device"), (Gear.Hotspot, "Hotspot"))];

    /// <summary>A phone that calls for the device, in motion.</summary>
    public static Widget Searching()
    {
        var waves = new Sketch(DrawCall) { Width = Large * 1.5f, Height = Large };
        // The waves depend on the clock alone, so without a repaint in each frame they would stand
        // still.
        waves.AddComponent(new Hooks { EachFrame = waves.Repaint });
        return new Row { Children = [Picture(Gear.Phone, Large), waves, Picture(RouterDevice, Large)] };
    }

    public static Image Picture(Sprite gear, float height) => new(gear) { Height = height };

    private static Row Cabled(params (Sprite, string)[] network)
    {
        Row row = Chain(Small, Radio, [(TvDevice, "Device"), .. network]);
        // Both go in at the front, the cable first and the TV after it. The row then reads TV,
        // cable, device, and after that the radio joints and the network.
        row.Add(Joint(Small, Cable), 0);
        row.Add(Node(Small, Gear.Tv, "Tv"), 0);
        return row;
    }

    private static Row Chain(float size, Action<SKCanvas, SKRect> joint, params (Sprite Gear, string Name)[] nodes)
    {
        var row = new Row { Align = Align.Start, Spacing = 0 };
        foreach ((Sprite gear, string name) in nodes)
        {
            // A joint goes before each node but the first, so three nodes get two joints.
            if (row.Children.Count > 0)
                row.Add(Joint(size, joint));
            row.Add(Node(size, gear, name));
        }
        return row;
    }

    /// <summary>
    /// Half as wide as the nodes are high: 42 by 84 for `Medium`.
    /// </summary>
    private static Sketch Joint(float size, Action<SKCanvas, SKRect> draw) =>
        new(draw) { Width = size / 2, Height = size };

    /// <summary>
    /// The name is the end of a text key, so a new node needs a text under `Mobile.Help.Figure`.
    /// </summary>
    private static Column Node(float size, Sprite gear, string name) =>
        new()
        {
            Align = Align.Center,
            Spacing = Theme.Step / 2,
            Children = [Picture(gear, size), Label.Of($"Mobile.Help.Figure.{name}", Theme.SmallStrong)],
        };

    private static Row Step(int number, Sprite gear) =>
        Numbered(
            number,
            Picture(gear, Medium),
            new Label("", Theme.Strong)
            {
                TextKey = $"Mobile.Help.Figure.Step{number}",
                Width = Length.Fill,
                Wraps = true,
            }
        );

    private static Row Numbered(int number, params Widget[] content) =>
        new()
        {
            Width = Length.Fill,
            Spacing = Theme.Step * 1.5f,
            Children =
            [
                new Label($"{number}", Theme.SmallStrong with { Color = Theme.Ink })
                {
                    // The radius is half of the side, 1.75 to 3.5 steps, which makes the badge a
                    // circle.
                    Width = Theme.Step * 3.5f,
                    Height = Theme.Step * 3.5f,
                    Radius = Theme.Step * 1.75f,
                    Background = Theme.Muted,
                    Align = Align.Center,
                },
                .. content,
            ],
        };

    private static Widget Rule() =>
        new()
        {
            Width = Length.Fill,
            Height = 1,
            Background = Theme.Line,
            Margin = new(0, Theme.Step / 2),
        };

    /// <summary>
    /// Stops one stroke width short of each end: in a `Small` joint, 32 wide, it runs from 3 to 29.
    /// </summary>
    private static void Cable(SKCanvas canvas, SKRect area) =>
        canvas.DrawLine(Stroke, area.MidY, area.Right - Stroke, area.MidY, Paints.Stroke(Theme.Muted, Stroke));

    private static void Radio(SKCanvas canvas, SKRect area)
    {
        // Each dot sits in the middle of its quarter. A width of 42 puts them at 5.25, 15.75,
        // 26.25 and 36.75, measured from x = 0 and not from the left of the area.
        for (int dot = 0; dot < Dots; dot++)
            canvas.DrawCircle(
                area.Width * (dot + 0.5f) / Dots,
                area.MidY,
                area.Height / 30,
                Paints.Fill(Theme.Downhill)
            );
    }

    /// <summary>
    /// Takes the largest centred square of the area and shrinks it by one step on each side, so the
    /// arrow keeps its shape in the tall, narrow joint.
    /// </summary>
    private static void Arrow(SKCanvas canvas, SKRect area) =>
        Icons.Right.Draw(canvas, SKRect.Inflate(area.AspectFit(new(1, 1)), -Theme.Step, -Theme.Step), Theme.Muted);

    private static void DrawCall(SKCanvas canvas, SKRect area)
    {
        const float Sweep = 50;
        const float WavesPerSecond = 1.5f;
        for (int wave = 0; wave < Dots; wave++)
        {
            // Runs from 0 to just under 1. At 0.5 seconds the fraction is 0.75, so the four waves
            // stand at 0.1875, 0.4375, 0.6875 and 0.9375. When the fraction falls back to 0, each
            // wave takes the place the next one has just reached, so no jump is seen.
            float progress = (wave + Clock.UnscaledTime * WavesPerSecond % 1) / Dots;
            // Grows from a quarter to 0.8 of the height: from 30 to 96 at a height of 120.
            float radius = area.Height * (0.25f + 0.55f * progress);
            // Places the circle so that its right edge lies at `Width * progress`. The arc around
            // that edge thus travels from the left end to the right end while its circle grows.
            SKRect circle = SKRect.Create(
                area.Width * progress - 2 * radius,
                area.MidY - radius,
                2 * radius,
                2 * radius
            );
            // The sine is 0 at both ends and 1 halfway, so waves fade in at the phone and out at
            // the device.
            Color color = Theme.Accent.WithAlpha(MathF.Sin(MathF.PI * progress));
            // Angle 0 points right, so half the sweep on either side opens the wave towards the
            // device.
            canvas.DrawArc(circle, -Sweep / 2, Sweep, false, Paints.Stroke(color, Stroke * 1.5f));
        }
    }
}
