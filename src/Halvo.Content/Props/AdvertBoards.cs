/*
 * Builds the node that holds the advert boards and paints the posters they start with. Build picks
 * the headings for practice or for a hole, and Board turns each heading into a textured quad on
 * the ground beyond the apron. The posters are painted once per call and shared between the
 * boards.
 */
using Halvo.Content.Fields;
using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Graphics;
using Halvo.Platform.Text;
using Halvo.Platform.UI;
using SkiaSharp;

namespace Halvo.Content.Props;

/// <summary>The boards round the green. They carry the house's own posters until the game finds others on the device.</summary>
internal static class AdvertBoards
{
    private const float Height = 1.25f;

    /// <summary>
    /// Twice as wide as high, like the boards of aspect 2.
    /// </summary>
    private const int PosterWidth = 512;
    private const int PosterHeight = 256;

    private static readonly float[] PracticeHeadings = [-37, 27, -150, 150];
    /// <summary>
    /// Degrees, added to the fairway's own heading. The sum is not wrapped: a fairway at 90 puts
    /// the last board at 388.
    /// </summary>
    private static readonly float[] HeadingsFromFairway = [62, 152, 208, 298];

    public static BundleNode Build(Landscape land)
    {
        // Dealt out in turn by index: boards 01 and 03 get the first poster, 02 and 04 the second.
        Texture[] posters = [Poster(Theme.Ink, Theme.Text, Theme.Accent), Poster(Theme.Text, Theme.Ink, Theme.Turf)];
        IEnumerable<float> headings = land.Plan.IsPractice
            ? PracticeHeadings
            : HeadingsFromFairway.Select(heading => heading + land.Plan.FairwayHeading);
        List<BundleNode> boards =
        [
            .. headings.Select((heading, i) => Board(land, $"AD_Board_0{i + 1}", heading, 2, posters[i % 2])),
        ];
        // Wider than the rest: 1.25 × 8 / 3 is about 3.33 m, against 2.5 m.
        if (land.Plan.IsPractice)
            boards.Add(Board(land, "AD1_Board", -29, 8 / 3f, posters[0]));
        return new("prop_GRP") { Children = boards };
    }

    /// <summary>
    /// The node is raised by 0.55 of the height, about 0.69 m. In practice the headings −37, 27 and
    /// −29 get no turn, while −150 and 150 keep theirs.
    /// </summary>
    private static BundleNode Board(Landscape land, string name, float heading, float aspect, Texture poster) =>
        new(name)
        {
            Tag = "fieldObject",
            Position = land.PointAt(land.BeyondApron(heading, 0.5f)) + Vector3.Up * Height * 0.55f,
            // Those ahead in practice stand square to the line of the putt.
            EulerAngles = new(0, land.Plan.IsPractice && Math.Abs(heading) < 90 ? 0 : heading, 0),
            Mesh = Meshes.Quad(Height * aspect, Height),
            Material = new(Shaders.Lit)
            {
                Textures = { [Material.MainTexture] = poster },
                Floats = { ["_SoftEdges"] = 1 },
            },
        };

    private static Texture Poster(Color ground, Color ink, Color mark)
    {
        Texture poster = Pictures.Draw(
            PosterWidth,
            PosterHeight,
            canvas =>
            {
                canvas.Clear(ground.ToSkia());
                canvas.DrawRect(SKRect.Create(0, PosterHeight - 30, PosterWidth, 30), Paints.Fill(mark));
                canvas.DrawCircle(88, 116, 46, Paints.Fill(mark));
                // In the ground's colour, so it bites a round piece out of the mark drawn before
                // it.
                canvas.DrawCircle(103, 101, 16, Paints.Fill(ground));
                canvas.DrawLabel("Halvo", 154, 116, new(116, FontWeight.Bold, ink), alignment: 0);
            }
        );
        poster.Mipmaps = true;
        return poster;
    }
}
