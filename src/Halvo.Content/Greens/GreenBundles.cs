using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using Halvo.Platform.Terrain;
using SkiaSharp;

namespace Halvo.Content.Greens;

/// <summary>Makes the bundles of the green folder: each hole's green, the practice green and what they share.</summary>
public static class GreenBundles
{
    /// <summary>The loader raises a green by this much; the height file gives the heights that result.</summary>
    private const float Lift = 0.2f;

    private const int ToneSize = 256;

    [Resource("GreenData/*")]
    public static Bundle? Make(string name) =>
        name switch
        {
            "shared_qv" => new Bundle(name) { Textures = { ["logo"] = Logo() } },
            "practice_1" => PracticeGreen(name),
            _ => CourseList.HasGreen(name) ? HoleGreen(name) : null,
        };

    private static Bundle HoleGreen(string name)
    {
        var shape = new GreenShape(name);
        Task<HeightFile> heights = Task.Run(() => Heights(shape));
        return new Bundle(name)
        {
            Trees = { [name] = Template(name, GreenMeshes.Square(shape.HeightAt), shape.Layout) },
            Textures =
            {
                [ToneName(name)] = Tone(name, shape),
                [$"{name}.png"] = GreenPlans.Plan(shape.Layout, heights.Result),
                [$"{name}_fmap.png"] = GreenPlans.Heights(shape.Layout, heights.Result),
            },
            Bytes =
            {
                [$"{name}.bytes"] = shape.Layout.ToMask(),
                [$"heightData_{name}.bytes"] = heights.Result.Encode(),
            },
        };
    }

    /// <summary>A level disc to be tilted. Its bank sinks into the field, deep enough to hide the fullest tilt.</summary>
    private static Bundle PracticeGreen(string name)
    {
        const float level = 21;
        const float depth = 4.7f;
        var layout = new GreenLayout(new Dice(name), nearest: 18.4f, farthest: 19.2f, bunkerCount: 0);
        float[] rings = [0, 5, 10, 15, level, 22, 23, 24, 25, 27, 29, 32, 35];
        Mesh mesh = GreenMeshes.Disc(rings, at => -depth * MathF.Pow(Maths.InverseLerp(level, 35, at.Length()), 2));
        return new Bundle(name)
        {
            Trees = { [name] = Template("green", mesh, layout) },
            Bytes = { [$"{name}.bytes"] = layout.ToMask() },
        };
    }

    private static BundleNode Template(string name, Mesh mesh, GreenLayout layout) =>
        new(name)
        {
            Tag = "Green",
            Mesh = mesh,
            HasCollider = true,
            Material = new(Shaders.Green) { Textures = { ["_Control0"] = layout.ToControlTexture() } },
        };

    internal static HeightFile Heights(GreenShape shape)
    {
        var file = new HeightFile { Highest = float.MinValue, Lowest = float.MaxValue };
        for (int node = 0; node < HeightFile.NodeCount; node++)
        {
            (int row, int column) = Math.DivRem(node, HeightFile.Size);
            var point = new Vector2(HeightFile.Coordinate(column), HeightFile.Coordinate(row));
            float height = file.Heights[node] = shape.HeightAt(point) + Lift;
            bool onGreen = shape.Layout.IsPuttingSurface(point);
            file.Drags[node] = onGreen ? 1 : 0.1f;
            if (onGreen)
                (file.Lowest, file.Highest) = (Math.Min(file.Lowest, height), Math.Max(file.Highest, height));
        }
        return file;
    }

    /// <summary>The second light map. High ground dries pale and hollows stay lush, which helps to read the green.</summary>
    private static Texture Tone(string name, GreenShape shape)
    {
        const float reach = 3;
        var mottle = new Noise(name);
        return Texture.Generate(
            ToneSize,
            ToneSize,
            (x, y) =>
            {
                Vector2 at = GreenLayout.PointOfPixel(x, y, ToneSize);
                float around =
                    shape.Contour(at + new Vector2(reach, 0))
                    + shape.Contour(at - new Vector2(reach, 0))
                    + shape.Contour(at + new Vector2(0, reach))
                    + shape.Contour(at - new Vector2(0, reach));
                float height = shape.Contour(at);
                float tone =
                    0.2f * height + 2.4f * (height - around / 4) + 0.015f * mottle.Fractal(at.X / 3, at.Y / 3, 3);
                // It dies away before the border, where the green must look like the field.
                float grey = 0.5f + tone * (1 - Maths.SmoothStep(24, 33, at.Length()));
                return new Color(grey, grey, grey);
            }
        );
    }

    private static string ToneName(string green)
    {
        string family = green.Split('_')[0] switch
        {
            "142" => "s",
            "150" => "j",
            _ => "o",
        };
        return $"{family}_0{green[^1]}";
    }

    /// <summary>The word that is mown into every green, drawn in strokes so that it needs no font.</summary>
    private static Texture Logo() =>
        Pictures.Draw(
            256,
            32,
            canvas =>
            {
                using SKPath word = SKPath.ParseSvgPathData(
                    "M80 8v16m0-8h12m0-8v16 M101 24l7-16 7 16m-11-5h8 M124 8v16h11 M140 8l7 16 7-16 M169 8a8 8 0 1 0 .1 0"
                );
                // The loader stamps the picture's rows toward the player who looks along +z, so the word stands turned
                // about in it to read from the ball.
                canvas.RotateDegrees(180, 128, 16);
                // It lies in the line of many putts, so it is no taller than a shoe is long.
                canvas.Scale(0.45f, 0.45f, 128, 16);
                // The stamp takes the pixels whose channels add up to 256: in this grey, those at least half covered.
                canvas.DrawPath(word, Paints.Stroke(new Color32(43, 43, 43), 2.4f));
            }
        );
}
