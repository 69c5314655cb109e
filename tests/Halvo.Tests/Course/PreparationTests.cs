/*
 * Exercises the steps that fit a green into its field: bending the field to the green's border,
 * joining the two meshes, casting shadows into both light maps and painting the control textures.
 * Each test builds small grounds with known sizes and heights and calls one step directly, so the
 * expected values can be worked out by hand. A BorderProfile is used in a fixed order: note the
 * border points, fill the gaps, then bend.
 */
using Halvo.Game.Engine.Course.Preparation;
using Halvo.Platform.Bundles;

namespace Halvo.Tests.Course;

public sealed class PreparationTests : StageTest
{
    private const int Size = GreenLightMap.Size;
    private const float FieldSide = 280;

    /// <summary>
    /// Near the green, a height of 1 rises by the gap of 0.5 to 1.5; at distance 50 only 0.6 of the
    /// gap is left, giving 1.3. The border's height of 2 is never passed: with a gap of 1.5 the
    /// result is 2, not 2.5, and a height of 3 sinks towards it in the same way.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 30, 1.5f)]
    [InlineData(1, 0.5f, 50, 1.3f)]
    [InlineData(1, 1.5f, 30, 2)]
    [InlineData(3, 0.5f, 30, 2.5f)]
    [InlineData(3, 2, 30, 2)]
    public void TheFieldMovesByTheGapTowardTheBorder(float height, float gap, float distance, float expected)
    {
        var border = new BorderProfile(Vector3.Zero);
        // The only noted point lies in another direction than the one bent below, so the result
        // depends on FillGaps spreading it all round.
        border.Note(new(-5, 2, 1), gap);
        border.FillGaps();
        Assert.Equal(expected, border.Bend(new(3, height, 4), distance), 1e-5f);
    }

    [Fact]
    public void EmptySectorsTakeAfterTheirNeighboursAndNoneFilledBendsNothing()
    {
        var border = new BorderProfile(Vector3.Zero);
        // With nothing noted there is nothing to spread, and the height of 1 comes back unchanged.
        border.FillGaps();
        Assert.Equal(1, border.Bend(Toward(11, 1), 30));

        border.Note(Toward(10, 2), 0.2f);
        border.Note(Toward(20, 2), 0.4f);
        border.FillGaps();
        // Sector 11 takes the mean of its filled neighbour and the next noted one: 0.2 and 0.4
        // give 0.3. Sector 12 then averages that new 0.3 with 0.4 to 0.35, so the order of filling
        // shows in the result.
        Assert.Equal(1.3f, border.Bend(Toward(11, 1), 30), 1e-5f);
        Assert.Equal(1.35f, border.Bend(Toward(12, 1), 30), 1e-5f);

        // The half degree puts the point in the middle of a one-degree sector, clear of rounding
        // at its edges.
        static Vector3 Toward(int sector, float y) => Rotations.Euler(0, sector + 0.5f, 0).Turn(new(0, y, 10));
    }

    [Fact]
    public void TheJoinOpensTheFieldRaisesItToTheBorderAndLiftsTheGreen()
    {
        // The field lies at 0.7 and the green's edge at 1, so the field has 0.3 to rise. The green
        // climbs to 1.7 at its centre.
        MeshCollider field = Ground.Of(Ground.Sheet(96, 24, (_, _) => 0.7f), "Field");
        MeshCollider green = Ground.Of(
            Ground.Sheet(70, 14, (x, z) => 1 + (35 - Math.Max(Math.Abs(x), Math.Abs(z))) / 50)
        );

        new TerrainJoin(field, green).EditAdjustMap();

        // Vertices are read through the triangles, so those that the opening leaves unused do not
        // count.
        Vector3[] drawn = [.. field.Mesh.Triangles.Select(corner => field.Mesh.Vertices[corner])];
        Assert.InRange(drawn.Min(vertex => vertex.Flat().Length()), 27, 28.5f);
        Assert.All(drawn.Where(vertex => vertex.Flat().Length() < 39), vertex => Assert.Equal(1, vertex.Y, 1e-4f));
        Assert.True(green.HeightBelow(0, 20, 0, out float crown));
        // The crown of 1.7 plus the lift of 0.2.
        Assert.Equal(1.9f, crown, 1e-4f);
    }

    [Theory]
    [InlineData(90, 1, 0)]
    [InlineData(180, 0, -1)]
    public void ShadowsFallAwayFromTheSunAndOntoTheGreen(float heading, float x, float z)
    {
        // The vector points the way the light travels over the ground. The tree stands 40 up-light
        // of the centre, just off the green, so that its shadow can reach the green.
        var along = new Vector3(x, 0, z);
        (Vector3 foot, Vector3 board) = (-40 * along, new(60, 0, 60));
        MeshCollider field = Ground.Of(Ground.Sheet(FieldSide, 4), "Field", lightMapSize: 1024);
        MeshCollider green = Ground.Of(Ground.Sheet(70, 2, (_, _) => 0.05f));
        var picture = new Material("Tree") { Textures = { ["_Texture2"] = Ground.Plain(4, Color.Black) } };
        var roof = new MeshRenderer(Ground.Sheet(2, 1, (_, _) => 4), new("Lit"));
        // CopyLightMap is handed only the two colliders; the sun, the tree and the roof share a
        // root with them.
        _ = new SceneObject
        {
            Children =
            [
                field.Object,
                green.Object,
                new() { Tag = "DirLight", LocalEulerAngles = new(40, heading, 0) },
                new()
                {
                    Position = foot,
                    LocalScale = new(10),
                    Components = [new PXTreeOffSet(picture)],
                },
                new()
                {
                    Tag = "fieldObject",
                    Position = board,
                    Components = [roof],
                },
            ],
        };

        Rect area = GreenLightMap.CopyLightMap(field, green);

        // The green's 70 in the field's 280 is a quarter, which leaves (280 - 70) / 2 / 280 =
        // 0.375 on either side.
        Assert.Equal(0.375f, area.X, 1e-4f);
        Assert.Equal(0.25f, area.Height, 1e-4f);
        // The tree is dark down-light and bright up-light. Under a sun at 40 degrees the roof, 4
        // high, throws its shadow about 4.8 along, so the ground right beneath it stays lit.
        Vector3[] places = [foot + 2 * along, foot - 2 * along, board + 4 * along, board];
        Assert.Equal([100, 255, 100, 255], places.Select(at => Light(field, FieldSide, at)));
        Assert.Equal((100, 255), (Light(green, 70, foot + 12 * along), Light(green, 70, foot + 17 * along)));

        // Ground.Sheet runs its texture against both axes, hence the subtraction from 0.5.
        static int Light(MeshCollider ground, float side, Vector3 at) =>
            ground.Object.Material().Textures["_LightMap"].Sample(0.5f - at.X / side, 0.5f - at.Z / side).R;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ControlTexturesFollowTheMask(bool split)
    {
        // In rows 100 to 199, columns 100 to 199 are putting surface and columns 200 to 249
        // fringe; the rest is rough.
        var mask = new byte[Size * Size];
        for (int row = 100; row < 200; row++)
        {
            mask.AsSpan(row * Size + 100, 100).Fill(240);
            mask.AsSpan(row * Size + 200, 50).Fill(160);
        }
        var field = new Material("Field") { Textures = { ["_Control0_RG"] = Ground.Plain(2, new(10, 20, 30, 40)) } };
        field.Tilings["_Splat0"] = new(8);
        var green = new Material("Green") { Textures = { ["_LightMap"] = new(Size, Size) } };
        green.Textures[split ? "_Control0_RG" : "_Control0"] = Ground.Plain(Size, new(1, 2, 3, 4));
        // The first pixel's channels add up to 256 and the second's to 255, one on each side of
        // the threshold for a stamped pixel.
        var logo = new Texture(2, 1, [new(200, 40, 10, 6), new(200, 40, 10, 5)]);
        var bundle = new Bundle("b") { Textures = { ["j_07"] = logo } };

        new GreenControls(green, field, new(0, 0, 0.25f, 0.5f), mask).FillGreen(logo, bundle, "j_07");

        // Putting surface, the band's last pixel, fringe, rough.
        int[] columns = [150, 218, 219, 300];
        Color32[] Row(string name) => [.. columns.Select(x => green.Textures[name][x, 150])];
        if (split)
        {
            // In the split form a texture holds one weight in its colour and the next in its
            // alpha. The band covers the fringe up to column 218, 19 pixels beyond the putting
            // surface.
            Assert.Equal([new(255, 255, 255, 0), default, new(0, 0, 0, 255), default], Row("_Control0_RG"));
            Assert.Equal([default, new(255, 255, 255, 255), default, default], Row("_Control0_A"));
            Assert.Equal([default, default, default, new(40, 40, 40, 40)], Row("_Control1_G"));
        }
        else
        {
            // Blue keeps the 3 it had before. The rough takes the field's own weights, 10 from the
            // colour and 40 from the alpha of its texture.
            Assert.Equal([new(255, 0, 3, 0), new(0, 0, 3, 255), new(0, 255, 3, 0), new(0, 0, 3, 0)], Row("_Control0"));
            Assert.Equal([default, default, default, new(10, 40, 0, 0)], Row("_Control1"));
        }
        Texture light = green.Textures["_LightMap"];
        Assert.Equal((170, 0), (light[1028, 1152].R, light[1029, 1152].R));
        // The field's tiling of 8 is scaled by the green's share of the field, 0.25 by 0.5, so the
        // pattern keeps its size on the ground.
        Assert.Equal(new Vector2(2, 4), green.Tilings["_Splat4"]);
        Assert.Same(logo, green.Textures["_LightMap2"]);
    }
}
