/*
 * Paints the two still images the simulated camera can return, the mat in place and the mat
 * knocked aside, as packed RGB bytes. Each is rendered on first request and the same array serves
 * later calls. Rendering paints the floor, then the mat with its buttons and ball, and finally
 * dims and grains the pixels. Fixed random seeds give both pictures the same boards and grain.
 */
using Halvo.Platform;
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Sensor.Simulation;

/// <summary>What the simulated camera sees from above: a putting mat on a wooden floor.</summary>
internal static class MatPicture
{
    private const int Side = ISensor.ImageSide;
    private const float Centre = Side / 2f;
    private const float BoardWidth = 50;
    private const float ButtonRadius = 15;

    /// <summary>
    /// The negative top carries the turf past the upper edge of the picture, so its far end stays
    /// out of view.
    /// </summary>
    private static readonly SKRect Turf = new(88, -80, 312, 368);
    /// <summary>
    /// Centres with y running down from the top, which ButtonPosition flips. DrawMat pairs them
    /// with ButtonSigns by index, and Zip silently drops any surplus, so both lists and
    /// SimulatedMat.ButtonCount must change together.
    /// </summary>
    private static readonly SKPoint[] Buttons = [new(122, 334), new(174, 334), new(226, 334), new(278, 334)];

    // Menu, left, hint and right, each around the origin.
    private static readonly string[] ButtonSigns =
    [
        "M-6-5H6M-6 0H6M-6 5H6",
        "M3-6L-3 0L3 6",
        "M-3 7V-7L6-3L-3 1",
        "M-3-6L3 0L-3 6",
    ];

    private static readonly Color Chalk = Color.Hex(0xE8F0E6);
    /// <summary>
    /// Lazy lets one thread render while others wait, so callers on different threads share one
    /// array.
    /// </summary>
    private static readonly Lazy<byte[]> InPlace = new(() => Render(askew: false));
    private static readonly Lazy<byte[]> Askew = new(() => Render(askew: true));

    public static ReadOnlySpan<byte> Pixels(bool inPlace) => (inPlace ? InPlace : Askew).Value;

    /// <summary>The pixel of a button, counted from the bottom left; null if there is no such button.</summary>
    public static (int X, int Y)? ButtonPosition(int number) =>
        number is >= 1 and <= SimulatedMat.ButtonCount
            ? ((int)Buttons[number - 1].X, Side - (int)Buttons[number - 1].Y)
            : null;

    private static byte[] Render(bool askew)
    {
        Texture picture = Pictures.Draw(
            Side,
            Side,
            canvas =>
            {
                DrawFloor(canvas);
                if (askew)
                {
                    // The canvas applies the later call first: the mat turns 17 degrees about the
                    // centre, then shifts 74 right and 26 up. The floor is already painted and
                    // stays put.
                    canvas.Translate(74, -26);
                    canvas.RotateDegrees(17, Centre, Centre);
                }
                DrawMat(canvas);
            }
        );

        var grain = new Random(1);
        var bytes = new byte[ISensor.ImageBytes];
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            // A small lens darkens the corners, and a small sensor adds grain.
            float offCentre = new Vector2(i % Side - Centre, i / Side - Centre).LengthSquared() / (Centre * Centre);
            // offCentre is 0 in the middle and 2 in a corner, where the first factor falls to 1 -
            // 0.2 * 2 = 0.6. The grain factor stays between 0.95 and 1, so the product cannot
            // exceed 1 and the byte casts cannot overflow.
            float light = (1 - 0.2f * offCentre) * (0.95f + 0.05f * grain.NextSingle());
            Color32 pixel = picture.Pixels[i];
            bytes[3 * i] = (byte)(pixel.R * light);
            bytes[3 * i + 1] = (byte)(pixel.G * light);
            bytes[3 * i + 2] = (byte)(pixel.B * light);
        }
        return bytes;
    }

    private static void DrawFloor(SKCanvas canvas)
    {
        var wood = new Random(2);
        Color joint = Color.Hex(0x3A2C20);
        for (float x = 0; x < Side; x += BoardWidth)
        {
            Color tone = Color.Lerp(Color.Hex(0x70573F), Color.Hex(0x8A6D4F), wood.NextSingle());
            canvas.DrawRect(x, 0, BoardWidth, Side, Paints.Fill(tone));
            for (int line = 0; line < 12; line++)
            {
                float at = x + wood.NextSingle() * BoardWidth;
                // Next excludes its upper bound, so a line leans by at most 3 pixels either way.
                canvas.DrawLine(at, 0, at + wood.Next(-3, 4), Side, Paints.Stroke(joint.WithAlpha(0.1f), 1));
            }
            float end = wood.Next(Side);
            canvas.DrawLine(x, 0, x, Side, Paints.Stroke(joint, 1.5f));
            canvas.DrawLine(x, end, x + BoardWidth, end, Paints.Stroke(joint, 1));
        }
    }

    private static void DrawMat(SKCanvas canvas)
    {
        canvas.DrawRoundRect(SKRect.Inflate(Turf, 8, 8), 18, 18, Paints.Blurred(Color.Black.WithAlpha(0.6f), 6));
        canvas.DrawRoundRect(SKRect.Inflate(Turf, 6, 6), 16, 16, Paints.Fill(Color.Hex(0x15201B)));
        SKPaint turf = Paints.Gradient(new(0, 0), new(0, Side), Color.Hex(0x3F9448), Color.Hex(0x2C7539));
        canvas.DrawRoundRect(Turf, 11, 11, turf);

        // Ends at 296, clear of the buttons, whose upper rims lie at 334 - 15 = 319.
        canvas.DrawLine(Centre, Turf.Top, Centre, 296, Paints.Stroke(Chalk.WithAlpha(0.55f), 2));
        for (float y = -40; y <= 280; y += 40)
            canvas.DrawLine(Centre - 9, y, Centre + 9, y, Paints.Stroke(Chalk.WithAlpha(0.4f), 1.5f));

        foreach ((SKPoint at, string sign) in Buttons.Zip(ButtonSigns))
        {
            canvas.DrawCircle(at, ButtonRadius, Paints.Fill(Color.Hex(0x1B4526)));
            canvas.DrawCircle(at, ButtonRadius, Paints.Stroke(Chalk, 1.5f));
            using SKPath path = SKPath.ParseSvgPathData(sign);
            path.Offset(at);
            canvas.DrawPath(path, Paints.Stroke(Chalk, 2));
        }

        canvas.DrawCircle(Centre + 3, Centre + 4, 12, Paints.Blurred(Color.Black.WithAlpha(0.55f), 3));
        SKPaint ball = Paints.Gradient(
            new(Centre - 6, Centre - 6),
            new(Centre + 12, Centre + 12),
            Color.White,
            Color.Hex(0xB4BDB8)
        );
        canvas.DrawCircle(Centre, Centre, 12, ball);
    }
}
