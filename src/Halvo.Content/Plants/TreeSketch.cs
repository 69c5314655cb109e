using Halvo.Platform;
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Content.Plants;

/// <summary>
/// A tree as thousands of brush strokes in space: one unit tall, its foot at the origin, +z toward the eye. They are
/// painted from the back, with light in red, the side that they face in green and the shade of leaf in blue.
/// </summary>
internal sealed class TreeSketch(string name)
{
    private readonly List<(Vector3 From, Vector3 To, float Width, Color Paint)> strokes = [];

    public Dice Dice { get; } = new(name);

    public void Leaf(Vector3 from, Vector3 to, float width, float light, float side, float shade) =>
        strokes.Add((from, to, width, new(light, 0.5f + side / 2, 0.5f + shade / 2)));

    /// <summary>A tapering limb that bends toward a point.</summary>
    public void Limb(Vector3 from, Vector3 bend, Vector3 to, float fromWidth, float toWidth)
    {
        const int Pieces = 14;
        const int FurrowsPerUnit = 1200;
        for (int i = 0; i < Pieces; i++)
        {
            (Vector3 start, Vector3 end) = (
                Curve(from, bend, to, (float)i / Pieces),
                Curve(from, bend, to, (i + 1f) / Pieces)
            );
            float width = float.Lerp(fromWidth, toWidth, (float)i / Pieces);
            strokes.Add((start, end, width, new(0.3f, 0.5f, 0)));
            // Furrows of bark, each facing the way that its side of the limb does.
            for (int furrow = 0; furrow < (width - 0.01f) * FurrowsPerUnit; furrow++)
            {
                float side = Dice.Within(1);
                Vector3 root = Vector3.Lerp(start, end, Dice.Next()) + new Vector3(side * width * 0.42f, 0, width);
                Color paint = new(Dice.Between(0.12f, 0.5f), 0.5f + side / 2, 0);
                strokes.Add((root, root + (end - start) * 0.5f, width * 0.16f, paint));
            }
        }
    }

    public static Vector3 Curve(Vector3 from, Vector3 bend, Vector3 to, float t) =>
        Vector3.Lerp(Vector3.Lerp(from, bend, t), Vector3.Lerp(bend, to, t), t);

    public Texture Paint(int size) =>
        Pictures.Draw(
            size,
            size,
            canvas =>
            {
                foreach (
                    (Vector3 from, Vector3 to, float width, Color paint) in strokes.OrderBy(stroke => stroke.From.Z)
                )
                    canvas.DrawLine(Flatten(from, size), Flatten(to, size), Paints.Stroke(paint, width * size));
            }
        );

    private static SKPoint Flatten(Vector3 point, int size) => new((point.X + 0.5f) * size, (1 - point.Y) * size);
}
