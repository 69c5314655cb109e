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
    public static readonly Color Cloth = Color.Hex(0xE8392E);

    private const int Width = 192;
    private const int Height = 132;
    private const int Sleeve = 12;

    [Resource("Flags/*")]
    private static Texture? Draw(string hole)
    {
        if (hole is not [>= '0' and <= '9'])
            return null;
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
                    return;
                }
                canvas.DrawLabel(hole, middle.X, middle.Y, new(76, FontWeight.Bold, Theme.Ink));
            }
        );
        flag.Mipmaps = true;
        return flag;
    }
}
