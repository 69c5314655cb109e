using SkiaSharp;

namespace Halvo.Game.Core;

/// <summary>The Halvo mark, a green with its cup, and the name beside it. Show it at any height.</summary>
public static class Logo
{
    // In units of the logo, from the centre of the mark.
    internal const float Radius = 13;
    internal const float CupRadius = 5;
    internal const float NameLeft = 21;
    internal static readonly Vector2 Cup = new(4, -4);

    // The name is set large and scaled down, as text layout rounds to whole units.
    private const float NameScale = 0.2f;
    private static readonly TextLayout Name = new("Halvo", Theme.Display with { Size = 32 / NameScale });

    public static Sprite Mark { get; } = new("LogoMark", new Vector2(2 * Radius), DrawMark);

    public static Sprite Full { get; } =
        new("Logo", new Vector2(Radius + NameLeft + Name.Width * NameScale, 2 * Radius), DrawFull);

    /// <summary>Draws the name where it belongs beside a mark whose centre is at the origin.</summary>
    internal static void DrawName(SKCanvas canvas, Color color)
    {
        canvas.Save();
        canvas.Scale(NameScale);
        Name.Draw(canvas, NameLeft / NameScale, -Name.Height / 2, ink: color);
        canvas.Restore();
    }

    private static void DrawMark(SKCanvas canvas)
    {
        canvas.DrawCircle(Radius, Radius, Radius, Paints.Fill(Theme.Accent));
        canvas.DrawCircle(Radius + Cup.X, Radius + Cup.Y, CupRadius, Paints.Fill(Theme.Ink));
    }

    private static void DrawFull(SKCanvas canvas)
    {
        DrawMark(canvas);
        canvas.Translate(Radius, Radius);
        DrawName(canvas, Theme.Text);
    }
}
