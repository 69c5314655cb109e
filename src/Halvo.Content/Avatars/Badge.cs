/*
 * Collects drawing steps and turns them into a round sprite. The shape methods all end in Draw,
 * which appends a step to the badge's list and returns the same badge, so calls chain and later
 * shapes cover earlier ones. Nothing is painted until the sprite's callback runs: it fills the
 * backdrop, replays the steps in order and erases what lies outside the disc.
 */
using Halvo.Platform;
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Content.Avatars;

/// <summary>An avatar in the making: flat shapes on a coloured disc, on a grid of 96 × 96 from the top left.</summary>
internal sealed class Badge(uint backdrop)
{
    public const uint Dark = 0x22303A;
    public const uint White = 0xFFFFFF;
    public const uint Cream = 0xFFF3DE;
    public const uint Blush = 0xFF9E9E;
    public const uint Red = 0xEF5448;
    public const uint Gold = 0xFFC93C;
    public const uint Steel = 0xB9C7D1;
    public const uint Grass = 0x4DB35A;
    public const uint Pine = 0x24794C;
    public const uint Skin = 0xF6C9A0;

    private const float Side = 96;
    private const float Middle = Side / 2;

    /// <summary>
    /// Steps from back to front; replaying them leaves the list as it is, so a sprite can be drawn
    /// repeatedly.
    /// </summary>
    private readonly List<Action<SKCanvas>> layers = [];

    public Badge Fill(uint color, string path)
    {
        // Parsed once here and kept by the step, rather than parsed at each drawing.
        SKPath shape = SKPath.ParseSvgPathData(path);
        return Draw(canvas => canvas.DrawPath(shape, Paints.Fill(Color.Hex(color))));
    }

    public Badge Line(uint color, float width, string path)
    {
        SKPath shape = SKPath.ParseSvgPathData(path);
        return Draw(canvas => canvas.DrawPath(shape, Paints.Stroke(Color.Hex(color), width)));
    }

    public Badge Dot(uint color, float x, float y, float radius) => Oval(color, x, y, radius, radius);

    public Badge Oval(uint color, float x, float y, float across, float down) =>
        Draw(canvas => canvas.DrawOval(x, y, across, down, Paints.Fill(Color.Hex(color))));

    /// <summary>
    /// Here x and y are the top left corner, whereas Oval and Dot take the centre.
    /// </summary>
    public Badge Box(uint color, float x, float y, float width, float height, float radius) =>
        Draw(canvas => canvas.DrawRoundRect(x, y, width, height, radius, radius, Paints.Fill(Color.Hex(color))));

    /// <summary>Draws the left half of something, and its mirror image.</summary>
    public Badge Pair(Action<Badge> half) => Repeat(2, half, canvas => canvas.Scale(-1, 1, Middle, 0));

    /// <summary>Draws a petal or a ray, and its copies all round the centre.</summary>
    public Badge Round(int count, Action<Badge> one) =>
        Repeat(count, one, canvas => canvas.RotateDegrees(360f / count, Middle, Middle));

    /// <summary>
    /// The distance is from the middle to each eye, not between them: Eyes(49, 13) puts them at x =
    /// 35 and 61.
    /// </summary>
    public Badge Eyes(float y, float apart, float radius = 3.2f) =>
        Eye(Middle - apart, y, radius).Eye(Middle + apart, y, radius);

    /// <summary>
    /// The glint sits up and to the right in both eyes, as Eyes places them without mirroring.
    /// </summary>
    public Badge Eye(float x, float y, float radius) =>
        Dot(Dark, x, y, radius).Dot(White, x + radius * 0.3f, y - radius * 0.35f, radius * 0.33f);

    public Badge Cheeks(float y, float apart) => Pair(left => left.Oval(Blush, Middle - apart, y, 4, 2.6f));

    /// <summary>
    /// The invariant culture keeps a point in fractional numbers, as SVG path data needs. Smile(64,
    /// 4) gives "M44 64q4 4 8 0", a curve from x = 44 to 52 that dips 2 at its middle.
    /// </summary>
    public Badge Smile(float y, int halfWidth = 5) =>
        Line(
            Dark,
            2.2f,
            FormattableString.Invariant($"M{Middle - halfWidth} {y}q{halfWidth} {halfWidth} {halfWidth * 2} 0")
        );

    /// <summary>Eyes, cheeks and a smile, which bring any object to life.</summary>
    public Badge Face(float y) => Eyes(y, 8, 2.8f).Cheeks(y + 5, 13).Smile(y + 5, 4);

    /// <summary>
    /// The callback reads the steps when it runs, so shapes added to the badge after this call
    /// would show as well.
    /// </summary>
    public Sprite ToSprite(string name) =>
        new(
            name,
            new Vector2(Side),
            canvas =>
            {
                // Masking the finished picture leaves no fringe where several shapes reach the rim.
                canvas.SaveLayer(SKRect.Create(Side, Side), null);
                canvas.DrawColor(Color.Hex(backdrop).ToSkia());
                DrawLayers(canvas);
                // The inverse fill covers everything but the circle, and DstOut then removes what
                // it covers.
                using var outside = new SKPath { FillType = SKPathFillType.InverseWinding };
                outside.AddCircle(Middle, Middle, Middle);
                SKPaint eraser = Paints.Fill(Color.Black);
                eraser.BlendMode = SKBlendMode.DstOut;
                canvas.DrawPath(outside, eraser);
                // Puts the masked layer onto the canvas; without a layer of its own, the eraser
                // would also wipe what was drawn there before.
                canvas.Restore();
            }
        );

    /// <summary>
    /// The part is described once, on a badge of its own, and replayed with the transform advanced
    /// after each copy. The first copy is thus drawn as given; Round(8, …) turns each next one by
    /// 45 degrees more. Its backdrop is never painted, since DrawLayers leaves that to ToSprite.
    /// </summary>
    private Badge Repeat(int count, Action<Badge> describe, Action<SKCanvas> advance)
    {
        var part = new Badge(backdrop);
        describe(part);
        return Draw(canvas =>
        {
            canvas.Save();
            for (int i = 0; i < count; i++)
            {
                part.DrawLayers(canvas);
                advance(canvas);
            }
            // Undoes the accumulated transforms, so that later steps are drawn upright and
            // unmirrored.
            canvas.Restore();
        });
    }

    /// <summary>
    /// Changes this badge instead of copying it, which is why the lambdas given to Pair work though
    /// their result is dropped.
    /// </summary>
    private Badge Draw(Action<SKCanvas> layer)
    {
        layers.Add(layer);
        return this;
    }

    private void DrawLayers(SKCanvas canvas) => layers.ForEach(layer => layer(canvas));
}
