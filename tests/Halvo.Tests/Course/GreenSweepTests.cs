/*
 * Sweeps the generated greens for shapes that would spoil play. The main test builds each listed
 * green's mesh, mask and height file, then hands them to three helpers: one measures the ground,
 * one places cups and balls by the mesh alone, and one places them for whole rounds and checks
 * them against the height file. The other tests compare a bundle with itself and with its own
 * height file, tell the holes of one course apart, and hold the course list against its CSV form.
 */
using Halvo.Content.Greens;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Screens;
using Halvo.Platform.Bundles;
using Halvo.Platform.Terrain;

namespace Halvo.Tests.Course;

public sealed class GreenSweepTests : StageTest
{
    [Fact]
    public void EveryListedGreenKeepsItsLimitsAndHasRoomForCupsAndBalls()
    {
        // Shapes, meshes and height files are built in parallel, so their construction must not
        // lean on shared mutable state. AsOrdered keeps the list's order, and the checks in the
        // loop run one after another, so the same green is reported first on each run.
        var greens = CourseList
            .GreenNames.AsParallel()
            .AsOrdered()
            .Select(name => (Name: name, Shape: new GreenShape(name)))
            .Select(green =>
                (
                    green.Name,
                    green.Shape.Layout,
                    Mesh: GreenMeshes.Square(green.Shape.HeightAt),
                    Heights: GreenBundles.Heights(green.Shape)
                )
            );
        foreach ((string name, GreenLayout layout, Mesh mesh, HeightFile heights) in greens)
        {
            var green = new MeshGreen(Ground.Of(mesh), SurfaceMask.From(layout.ToMask())!);
            CheckGround(name, mesh, green.Mask);
            CheckPlacement(name, green);
            CheckHeightmapPlacement(name, green, heights);
        }
    }

    [Fact]
    public void TheMownWordStandsTurnedAboutInItsPictureSoThatItReadsFromTheBall()
    {
        Texture logo = GreenBundles.Make("shared_qv")!.Textures["logo"];
        // Counts the stamped pixels of each column; the columns that reach the highest count are
        // the full-height strokes.
        int[] stamped =
        [
            .. Enumerable
                .Range(0, logo.Width)
                .Select(x => Enumerable.Range(0, logo.Height).Count(y => Stamped(logo[x, y]))),
        ];
        // Only the H's two uprights and the L's one run the word's whole height.
        int[] uprights = [.. Enumerable.Range(0, logo.Width).Where(x => stamped[x] == stamped.Max())];
        // Three columns in total means each stroke is one pixel wide at full height. Columns such
        // as 10, 40 and 46 would pass below, since 6 is less than 30; 10, 16 and 46 would be the
        // unturned word.
        Assert.Equal(3, uprights.Length);
        // Turned about, the H stands at the right: its pair of uprights lies beyond the L's.
        Assert.True(uprights[2] - uprights[1] < uprights[1] - uprights[0], string.Join(", ", uprights));

        // The bytes are added as integers, so the sum can pass 255 without wrapping: 200, 40, 10
        // and 6 make 256 and count as stamped, one less does not.
        static bool Stamped(Color32 ink) => ink.R + ink.G + ink.B + ink.A >= 256;
    }

    [Fact]
    public void ABundleIsTheSameEveryTimeAndItsHeightFileAgreesWithMeshAndMask()
    {
        const string name = "150_003_1_7";
        Bundle bundle = GreenBundles.Make(name)!;
        // Two separate builds must encode to equal bytes, so a random or time-dependent value
        // anywhere in the generator would fail here.
        Assert.Equal(BundleFile.Encode(bundle), BundleFile.Encode(GreenBundles.Make(name)!));
        Assert.Contains("j_07", bundle.Textures.Keys);

        HeightFile file = HeightFile.Decode(bundle.Bytes[$"heightData_{name}.bytes"])!;
        var green = new MeshGreen(Ground.Of(bundle.Trees[name].Mesh!), SurfaceMask.From(bundle)!);
        int disputed = 0;
        // Looks at one node in seven to keep the test short. A node's remainder by the row size
        // gives its x, the quotient its z.
        for (int node = 0; node < HeightFile.NodeCount; node += 7)
        {
            var at = new Vector3(
                HeightFile.Coordinate(node % HeightFile.Size),
                0,
                HeightFile.Coordinate(node / HeightFile.Size)
            );
            // A drag of exactly 1 marks putting surface in the height file; nodes where the mask
            // says otherwise are counted, not failed at once.
            disputed += green.Mask.IsGreen(at) == (file.Drags[node] == 1) ? 0 : 1;
            if (file.Drags[node] < 1)
                continue;
            // The height file stands 0.2 above the bundle's mesh, the same amount by which joining
            // the terrain lifts the green.
            Assert.Equal(green.GroundAt(at)!.Value.Y + 0.2f, file.Heights[node], 0.002f);
            Assert.InRange(file.Heights[node], file.Lowest, file.Highest);
        }
        // Only nodes within a mask pixel of the outline may differ.
        Assert.InRange(disputed, 0, 60);
    }

    [Fact]
    public void TheHolesOfACourseDifferHoweverTheyAreTurned()
    {
        // The mean height of each ring round the centre, and its spread, do not depend on the turn.
        float[][] profiles = [.. Enumerable.Range(1, 9).Select(hole => Profile(new GreenShape($"142_001_1_{hole}")))];
        // Compares each hole with the ones before it, so each pair is met once. One of the ten
        // measures differing by more than 0.02 is enough to tell two holes apart.
        for (int hole = 1; hole < profiles.Length; hole++)
        {
            Assert.All(
                profiles[..hole],
                other => Assert.True(other.Zip(profiles[hole], (a, b) => Math.Abs(a - b)).Max() > 0.02f)
            );
        }

        // Samples five rings at 36 points, ten degrees apart, and yields a mean and a spread for
        // each. Turning a green shifts the points along their ring but hardly alters either
        // figure.
        static float[] Profile(GreenShape shape) =>
            [
                .. from radius in new[] { 3, 6, 9, 12, 15 }
                let ring = Enumerable
                    .Range(0, 36)
                    .Select(step => float.SinCosPi(step / 18f))
                    .Select(turn => shape.HeightAt(new Vector2(turn.SinPi, turn.CosPi) * radius))
                from measure in new[] { ring.Average(), ring.Max() - ring.Min() }
                select measure,
            ];
    }

    [Fact]
    public void TheCourseListNamesExactlyTheGreensThatExist()
    {
        // Keeps the areas whose code starts below 2. Indexing the second column at once means that
        // a blank line in the CSV would throw.
        string[][] rows =
        [
            .. CourseList.ToCsv().Split('\n').Select(line => line.Split(',')).Where(row => row[1][0] < '2'),
        ];
        // Courses are listed from column 8 on: an empty column 8 still stands for one course, and
        // a row of ten columns has two. The order of the loops matters, as the names are compared
        // in sequence.
        IEnumerable<string> offered =
            from row in rows
            from course in Enumerable.Range(1, row[8] == "" ? 1 : row.Length - 8)
            from hole in Enumerable.Range(1, 9)
            select $"{row[1]}_{row[2]}_{course}_{hole}";

        Assert.Equal(CourseList.GreenNames, offered);
        Assert.All(offered, name => Assert.True(CourseList.HasGreen(name)));
        Assert.All(rows, row => Assert.InRange(row[5][0], '가', '힣'));
    }

    private static void CheckGround(string name, Mesh mesh, SurfaceMask mask)
    {
        float boldest = 0;
        foreach (Vector3[] corners in mesh.Triangles.Select(corner => mesh.Vertices[corner]).Chunk(3))
        {
            Vector3 at = (corners[0] + corners[1] + corners[2]) / 3;
            // The angle is taken from the triangle's own normal, so a triangle wound the wrong way
            // round measures near 180 degrees and fails as too steep.
            float slope = Maths.Angle(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), Vector3.Up);
            float reach = Math.Max(Math.Abs(at.X), Math.Abs(at.Z));
            bool putting = mask.IsGreen(at);
            // The limits loosen outward: 2.1 degrees in the middle square, 2.5 on the rest of the
            // putting surface, 4 on its surroundings and 20 on the outer bank.
            float limit =
                reach <= 7 ? 2.1f
                : putting ? 2.5f
                : reach <= 25.6f ? 4
                : 20;
            // Putting surface must stay within 24 of the centre along both axes, and nothing but
            // putting surface may lie within 15 of it.
            if (slope > limit || at.Y < 0 || (putting ? reach > 24 : at.Flat().Length() < 15))
                Assert.Fail($"{name} at {at}: {slope}°, putting surface: {putting}");
            boldest = Math.Max(boldest, putting ? slope : 0);
        }
        Assert.True(boldest > 1.5f, $"{name} is dull: {boldest}° at its steepest.");
        // Vertices whose green channel is not 255 form the border and must lie at exactly zero
        // height.
        Assert.All(mesh.Vertices.Where((_, i) => mesh.Colors[i].G != 255), border => Assert.Equal(0, border.Y));
    }

    private static void CheckPlacement(string name, MeshGreen green)
    {
        foreach (float stimp in new[] { 6.5f, 14 })
        {
            Vector3 cup = new PM_Util().gen_hole_pos(0, 0, 15, 15, stimp, green);
            var balls = new Vector3[4];
            PM_Util.gen_ball_pos(cup, green, balls);
            // A cup at the origin is what the search gives when it finds no place, so it counts as
            // a failure.
            Assert.True(cup.Flat() != Vector3.Zero, $"{name} has no cup but the fallback.");
            Assert.All(balls, ball => Assert.True(green.Mask.IsGreen(ball) && Vector3.Distance(ball, cup) > 1, name));
        }
    }

    // Any green may be played in any season and at any position of the round.
    private static void CheckHeightmapPlacement(string name, MeshGreen green, HeightFile heights)
    {
        var maps = new HeightMaps();
        maps.Load(heights);
        // Three rule sets, five values of courseBG and nine holes make 135 cups for each green,
        // with four balls to each.
        foreach (PlacingRules rules in new[] { PlacingRules.Explorer, PlacingRules.Today, PlacingRules.ParallelRound })
        {
            for (int courseBG = 0; courseBG <= 4; courseBG++)
            {
                var plan = new CoursePlan(courseBG, MainMenu.m_Map_CourseNum);
                var generator = new StartBallGenerator(maps, plan, rules);
                for (int hole = 0; hole < 9; hole++)
                {
                    Vector3 cup = CupSearch
                        .Find(green.GreenCollider, plan.GreenNumber(hole), plan.Difficulty(hole), rules)!
                        .Value;
                    Vector3[] balls = generator.Draw(green.GreenCollider, green.Mask, cup, 4);
                    // Cup and balls are drawn from the mesh and its mask but checked against the
                    // height maps, so a disagreement between the two descriptions shows up here.
                    Assert.True(balls.Append(cup).All(maps.IsGreen), $"{name}: {cup}, {string.Join(", ", balls)}");
                    Assert.All(balls, ball => Assert.InRange(Vector3.Distance(ball, cup), 1, 20.1f));
                    Assert.All(balls, ball => Assert.Equal(green.BallAt(ball)!.Value.Y, ball.Y, 0.001f));
                }
            }
        }
    }
}
