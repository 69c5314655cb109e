/*
 * Draws the flag in two ways. Draw paints the flat cloth as a texture for a resource name, and
 * DrawWithStick paints a small scene of flag, cup and ball onto a caller's canvas in a climate's
 * light. They share only the cloth's colour.
 */
using Halvo.Content.Skies;
using Halvo.Platform;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using Halvo.Platform.Text;
using Halvo.Platform.UI;
using SkiaSharp;

namespace Halvo.Content.Props;

/// <summary>The cloth of the flagstick: "Flags/1" to "Flags/9" with the hole's number, "Flags/0" without.</summary>
internal static class Flags
{
    private static readonly Color Cloth = Color.Hex(0xE8392E);

    private const int Width = 192;
    private const int Height = 132;
    private const int Sleeve = 12;

    /// <summary>Draws a flagstick one unit tall, standing in its cup at the origin, with a ball beside it.</summary>
    public static void DrawWithStick(SKCanvas canvas, Climate climate)
    {
        // Under the default climate this is about (1.01, 1.01, 1.00), so colours hardly change
        // there.
        Color light = climate.Daylight(0.85f).ToColor();
        Color shadow = Theme.Ink.WithAlpha(0.28f);
        // The negative distance points away from the sun. A heading of −112 gives about (0.74,
        // 0.30), which is then flattened and flipped, since y runs down the canvas.
        Vector2 away = Shading.Polar(climate.SunHeading, -0.8f);
        using SKPath cloth = SKPath.ParseSvgPathData("M0-1c.1-.035.17.045.3.015l-.008.2C.17-.76.1-.835 0-.8z");
        // Later shapes cover earlier ones: shadow and cup first, then cloth, then the stick over
        // the cloth's edge.
        canvas.DrawLine(0, 0, away.X, -away.Y * 0.3f, Paints.Stroke(shadow, 0.009f));
        canvas.DrawOval(0, 0, 0.04f, 0.013f, Paints.Fill(Theme.Ink));
        canvas.DrawPath(
            cloth,
            Paints.Gradient(
                default,
                new(0.3f, 0),
                Cloth * light,
                Cloth * light * new Color(0.75f, 0.75f, 0.75f),
                Cloth * light
            )
        );
        canvas.DrawLine(0, 0, 0, -1, Paints.Stroke(Theme.Text * light, 0.013f));
        canvas.DrawOval(-0.36f + away.X * 0.02f, 0.13f, 0.028f, 0.009f, Paints.Fill(shadow));
        canvas.DrawCircle(-0.36f, 0.112f, 0.02f, Paints.Fill(Color.White * light));
    }

    [Resource("Flags/*")]
    private static Texture? Draw(string hole)
    {
        // Exactly one digit passes; "10", "x" and an empty name give null.
        if (hole is not [>= '0' and <= '9'])
            return null;
        // Centred on the cloth beside the sleeve: (192 + 12) / 2 = 102 across.
        var middle = new SKPoint((Width + Sleeve) / 2f, Height / 2f);
        Texture flag = Pictures.Draw(
            Width,
            Height,
            canvas =>
            {
                canvas.Clear(Cloth.ToSkia());
                canvas.DrawRect(0, 0, Sleeve, Height, Paints.Fill(Theme.Text));
                canvas.DrawCircle(middle, hole == "0" ? 34 : 46, Paints.Fill(Theme.Text));
                if (hole == "0")
                {
                    canvas.DrawCircle(middle + new SKPoint(11, -11), 12, Paints.Fill(Cloth));
                    // Leaves only the drawing callback; the texture still gets its mipmaps below.
                    return;
                }
                canvas.DrawLabel(hole, middle.X, middle.Y, new(76, FontWeight.Bold, Theme.Ink));
            }
        );
        flag.Mipmaps = true;
        return flag;
    }
}
