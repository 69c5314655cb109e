/*
 * Paints flags in code on a canvas of 192 by 128. Draw looks the name up in a table of painters
 * and hands the one it finds to Pictures.Draw, so a new flag needs only a new entry there. The
 * painters share Stripes for bands and Star for five-pointed stars, and OnDial places both the
 * tips of a star and the stars of a ring.
 */
using Halvo.Platform;
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Content;

/// <summary>The flags on venue cards and beside game servers.</summary>
public static class CountryFlags
{
    private const int Width = 192;
    private const int Height = 128;

    /// <summary>
    /// The keys are matched exactly, case included.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas>> Painters = new()
    {
        ["usa"] = UnitedStates,
        ["korea"] = Korea,
        ["japan"] = Japan,
        ["eu"] = Europe,
        ["nederland"] = canvas => Stripes(canvas, 3, Color.Hex(0xAE1C28), Color.White, Color.Hex(0x21468B)),
    };

    /// <summary>Null for a country that has none here.</summary>
    public static Texture? Draw(string name) =>
        Painters.TryGetValue(name, out Action<SKCanvas>? paint) ? Pictures.Draw(Width, Height, paint) : null;

    private static void UnitedStates(SKCanvas canvas)
    {
        // The two colours alternate from the top, which gives seven red stripes and six white
        // ones.
        Stripes(canvas, 13, Color.Hex(0xB22234), Color.White);
        // Seven of the thirteen stripes high, so the canton ends exactly where a stripe does.
        var canton = new SKSize(Width * 0.46f, Height * 7 / 13f);
        canvas.DrawRect(SKRect.Create(canton), Paints.Fill(Color.Hex(0x3C3B6E)));
        for (int row = 1; row <= 9; row++)
        {
            // Odd rows start at column 1 and hold six stars, even rows start at 2 and hold five: 5
            // × 6 + 4 × 5 = 50.
            for (int column = 2 - row % 2; column <= 11; column += 2)
                Star(
                    canvas,
                    new Vector2(canton.Width * column / 12, canton.Height * row / 10),
                    Height / 33f,
                    Color.White
                );
        }
    }

    private static void Japan(SKCanvas canvas)
    {
        canvas.Clear(SKColors.White);
        canvas.DrawCircle(Width / 2, Height / 2, Height * 0.3f, Paints.Fill(Color.Hex(0xBC002D)));
    }

    private static void Europe(SKCanvas canvas)
    {
        canvas.Clear(Color.Hex(0x003399).ToSkia());
        for (int hour = 0; hour < 12; hour++)
            Star(
                canvas,
                new Vector2(Width, Height) / 2 + OnDial(hour / 12f, Height / 3f),
                Height / 18f,
                Color.Hex(0xFFCC00)
            );
    }

    private static void Korea(SKCanvas canvas)
    {
        Color red = Color.Hex(0xCD2E3A);
        Color blue = Color.Hex(0x0047A0);
        float diagonal = MathF.Atan2(Height, Width);
        canvas.Clear(SKColors.White);

        // From here on the flag is 48 units high, and the x axis lies along a diagonal.
        canvas.Translate(Width / 2, Height / 2);
        canvas.Scale(Height / 48f);
        canvas.RotateRadians(diagonal);
        canvas.DrawCircle(0, 0, 12, Paints.Fill(blue));
        // Angles run clockwise from the right, so this is the upper half. The two small circles
        // must follow, since each carries its colour across the straight border and bends it into
        // an S.
        canvas.DrawArc(new SKRect(-12, -12, 12, 12), 180, 180, useCenter: true, Paints.Fill(red));
        canvas.DrawCircle(-6, 0, 6, Paints.Fill(red));
        canvas.DrawCircle(6, 0, 6, Paints.Fill(blue));
        Trigrams(canvas, "|||   :::");
        // Turns from one diagonal to the other: +33.7° less twice 33.7° is −33.7°. What is already
        // painted stays as it was.
        canvas.RotateRadians(-2 * diagonal);
        Trigrams(canvas, "|:|   :|:");
    }

    /// <param name="bars">The left trigram's bars, then the right one's: "|" is whole and ":" is broken.</param>
    private static void Trigrams(SKCanvas canvas, string bars)
    {
        float[] lefts = [-26, -23, -20, 18, 21, 24];
        foreach ((float left, char bar) in lefts.Zip(bars.Replace(" ", "")))
        {
            // A broken bar is two pieces of 5.5 with a gap of 1, together as long as a whole bar
            // of 12.
            canvas.DrawRect(left, -6, 2, bar == ':' ? 5.5f : 12, Paints.Fill(Color.Black));
            if (bar == ':')
                canvas.DrawRect(left, 0.5f, 2, 5.5f, Paints.Fill(Color.Black));
        }
    }

    private static void Stripes(SKCanvas canvas, int count, params Color[] colors)
    {
        // Each band is as tall as the whole flag and the next one covers its lower part, so no
        // seams can open between them. At least one colour is needed.
        for (int i = 0; i < count; i++)
            canvas.DrawRect(0, (float)Height * i / count, Width, Height, Paints.Fill(colors[i % colors.Length]));
    }

    private static void Star(SKCanvas canvas, Vector2 centre, float radius, Color color)
    {
        using var star = new SKPath();
        // Each tip is two fifths of a turn after the last, so the outline crosses itself as a
        // pentagram does. The path's default winding rule fills the middle too.
        star.AddPoly([.. Enumerable.Range(0, 5).Select(tip => (centre + OnDial(tip * 2 / 5f, radius)).ToSkia())]);
        canvas.DrawPath(star, Paints.Fill(color));
    }

    /// <summary>
    /// Zero turns is straight up and a quarter turn is to the right, as on a clock; the cosine is
    /// negated because y grows downwards.
    /// </summary>
    private static Vector2 OnDial(float turns, float radius) =>
        new Vector2(float.SinPi(2 * turns), -float.CosPi(2 * turns)) * radius;
}
