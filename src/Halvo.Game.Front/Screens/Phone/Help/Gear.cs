/*
 * Draws the devices of the connection figures as vector sprites, from primitives and SVG path
 * strings. All coordinates are in one 96 by 80 grid, so the drawings match in scale when given the
 * same height. `Line`, `Fill` and `Body` set the common style, and `Screen` and `Scenery` add a
 * picture for the TV and the tablet. Within a drawing, later calls cover earlier ones, so the
 * order of the lines is part of the result.
 */
using SkiaSharp;

namespace Halvo.Game.Screens.Phone.Help;

/// <summary>Drawings of the things that take part in a connection, all on one grid and in one style.</summary>
public static class Gear
{
    private const float Outline = 2.4f;
    /// <summary>
    /// The path strings and rectangles below are written for this size and do not follow if it
    /// changes.
    /// </summary>
    private static readonly Vector2 Size = new(96, 80);

    public static readonly Sprite Tv = new("tv", Size, DrawTv);
    public static readonly Sprite Router = new("router", Size, DrawRouter);
    public static readonly Sprite Internet = new("internet", Size, DrawGlobe);
    public static readonly Sprite Phone = new("phone", Size, DrawPhone);
    public static readonly Sprite Hotspot = new("hotspot", Size, DrawHotspot);
    public static readonly Sprite Tablet = new("tablet", Size, DrawTablet);
    public static readonly Sprite Remote = new("remote", Size, DrawRemote);

    /// <summary>The sensor on its post over the mat, with its LED in a colour.</summary>
    public static Sprite Device(Color led, bool blinking = false) =>
        new(
            "device",
            Size,
            canvas =>
            {
                // Painted from back to front: the mat, the faint beam over it, the mat's outline,
                // the ball, the post, and last the head with its LED.
                Fill(canvas, "M24 58H76L92 76H8z", Color.Lerp(Theme.Turf, Theme.Accent, 0.45f));
                Fill(canvas, "M52 28H62L76 68H38z", Theme.Text.WithAlpha(0.13f));
                Line(canvas, "M24 58H76L92 76H8z", Theme.Text);
                canvas.DrawCircle(57, 66, 3.4f, Paints.Fill(Theme.Text));
                // Rises from the mat, bends right and ends at x = 40, the left edge of the head
                // drawn next.
                Line(canvas, "M28 62V24a6 6 0 0 1 6-6h6", Theme.Text, Outline * 1.7f);
                Body(canvas, new(40, 9, 74, 28), 7);
                // A blurred disc of the same colour lies under the sharp one and gives the glow.
                // Both are centred on 18.5, the middle of the head's height from 9 to 28.
                canvas.DrawCircle(63, 18.5f, 7, Paints.Blurred(led, 4));
                canvas.DrawCircle(63, 18.5f, 5, Paints.Fill(led));
                // Blinking is shown by three still rays to the right of the head; the sprite
                // itself is not animated.
                if (blinking)
                    Line(canvas, "M81 18.5h7M79.5 10l5.5-4M79.5 27l5.5 4", led);
            }
        );

    private static void DrawTv(SKCanvas canvas)
    {
        // The stand starts at y = 64, the lower edge of the screen, and is drawn first so that the
        // screen's frame covers the join.
        Line(canvas, "M48 64v11M32 75h32", Theme.Text);
        Screen(canvas, new(5, 12, 91, 64), 5);
    }

    private static void DrawPhone(SKCanvas canvas)
    {
        Body(canvas, new(29, 8, 67, 76), 8);
        Line(canvas, "M43 14h10M42 70h12", Theme.Muted);
        // The 22 by 22 mark is centred on (48, 42), the middle of the body.
        Logo.Mark.Draw(canvas, SKRect.Create(37, 31, 22, 22));
    }

    private static void DrawHotspot(SKCanvas canvas)
    {
        Body(canvas, new(29, 8, 67, 76), 8);
        Line(canvas, "M43 14h10M42 70h12", Theme.Muted);
        canvas.DrawCircle(48, 42, 3.5f, Paints.Fill(Theme.Downhill));
        // The arcs come in mirrored pairs around the dot at (48, 42). This pair lies inside the
        // body, the next two lie outside it, and the outermost is half transparent.
        Line(canvas, "M41 35a10 10 0 0 0 0 14M55 35a10 10 0 0 1 0 14", Theme.Downhill);
        Line(canvas, "M21 31a22 22 0 0 0 0 22M75 31a22 22 0 0 1 0 22", Theme.Downhill);
        Line(canvas, "M14 26a32 32 0 0 0 0 32M82 26a32 32 0 0 1 0 32", Theme.Downhill.WithAlpha(0.5f));
    }

    private static void DrawTablet(SKCanvas canvas)
    {
        Body(canvas, new(8, 18, 88, 76), 8);
        // Inset by 8 at the sides and 6 at top and bottom, which leaves a dark rim of the body
        // around the picture.
        Scenery(canvas, new(16, 24, 80, 70), 3);
    }

    private static void DrawRouter(SKCanvas canvas)
    {
        // The aerials end at y = 52, the top of the case, and go first so that the case's outline
        // covers their feet.
        Line(canvas, "M24 52V24M72 52V24", Theme.Text, Outline * 1.4f);
        Body(canvas, new(12, 52, 84, 75), 7);
        foreach (int x in (int[])[25, 35, 45])
            canvas.DrawCircle(x, 63.5f, 2.6f, Paints.Fill(Theme.Accent));
        Line(canvas, "M60 63.5h13", Theme.Muted);
        Line(canvas, "M48 42v.1M41.5 35a9 9 0 0 1 13 0M35.5 28.5a17.5 17.5 0 0 1 25 0", Theme.Downhill, Outline * 1.2f);
    }

    private static void DrawGlobe(SKCanvas canvas)
    {
        canvas.DrawCircle(48, 45, 30, Paints.Fill(Color.Lerp(Theme.Ink, Theme.Downhill, 0.25f)));
        // The parallels end on the circle: 10 away from the centre, half the chord is the root of
        // 900 - 100, about 28, hence from 20 to 76.
        Line(canvas, "M48 15c-19 17-19 43 0 60c19-17 19-43 0-60M20 35h56M20 55h56", Theme.Downhill);
        // Comes last, so that the rim covers the ends of the grid lines.
        canvas.DrawCircle(48, 45, 30, Paints.Stroke(Theme.Text, Outline));
    }

    private static void DrawRemote(SKCanvas canvas)
    {
        Body(canvas, new(32, 4, 64, 77), 11);
        canvas.DrawCircle(48, 24, 9.5f, Paints.Stroke(Theme.Muted, Outline));
        canvas.DrawCircle(48, 24, 3, Paints.Fill(Theme.Muted));
        canvas.DrawCircle(48, 54, 11, Paints.Fill(Theme.Accent));
        Line(canvas, "M43.5 59L48 48l4.5 11M45.3 55.5h5.4", Theme.Ink, Outline * 0.85f);
    }

    private static void Screen(SKCanvas canvas, SKRect area, float radius)
    {
        // The picture goes first, so the outline hides its clipped edge.
        Scenery(canvas, area, radius);
        canvas.DrawRoundRect(area, radius, radius, Paints.Stroke(Theme.Text, Outline));
    }

    /// <summary>A green with its flag, as a screen shows it.</summary>
    private static void Scenery(SKCanvas canvas, SKRect area, float radius)
    {
        using var glass = new SKRoundRect(area, radius);
        // `Restore` at the end undoes both the clip and the shift. Without the pair, the outline
        // that `Screen` draws next would be cut and moved.
        canvas.Save();
        canvas.ClipRoundRect(glass, antialias: true);
        canvas.DrawRect(area, Paints.Fill(Color.Lerp(Theme.Ink, Theme.Downhill, 0.45f)));
        // From here the origin is the middle of the bottom edge, so negative y values go up into
        // the picture.
        canvas.Translate(area.MidX, area.Bottom);
        // Centred on the bottom edge, so the clip leaves only its upper half. With 0.75 of the
        // width as its radius it reaches past both sides and looks like a hill.
        canvas.DrawOval(0, 0, area.Width * 0.75f, 22, Paints.Fill(Color.Lerp(Theme.Turf, Theme.Accent, 0.45f)));
        Fill(canvas, "M8-39l14 5.5l-14 5.5z", Theme.Uphill);
        Line(canvas, "M8-14V-39", Theme.Text, Outline * 0.75f);
        canvas.DrawCircle(-12, -9, 2.8f, Paints.Fill(Theme.Text));
        canvas.Restore();
    }

    private static void Body(SKCanvas canvas, SKRect area, float radius)
    {
        // The fill covers what was drawn before within the shape, which lets callers run lines up
        // to or under a body.
        canvas.DrawRoundRect(area, radius, radius, Paints.Fill(Theme.Ink));
        canvas.DrawRoundRect(area, radius, radius, Paints.Stroke(Theme.Text, Outline));
    }

    /// <summary>
    /// The string is parsed again on each draw and must be valid SVG path data, since the parser
    /// returns null for text it cannot read.
    /// </summary>
    private static void Line(SKCanvas canvas, string data, Color color, float width = Outline)
    {
        using SKPath path = SKPath.ParseSvgPathData(data);
        canvas.DrawPath(path, Paints.Stroke(color, width));
    }

    private static void Fill(SKCanvas canvas, string data, Color color)
    {
        using SKPath path = SKPath.ParseSvgPathData(data);
        canvas.DrawPath(path, Paints.Fill(color));
    }
}
