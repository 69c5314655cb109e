/*
 * Checks the generated landscapes around the greens. A name gives a FieldPlan, the plan a
 * Landscape, and from that come the ground mesh and the plants. The tests go through the four
 * families with nine holes each and the three practice fields, and also check that names decide
 * the planting and that texture coordinates lead back to their points.
 */
using Halvo.Content.Fields;
using Halvo.Content.Plants;

namespace Halvo.Tests.Scenery;

public class FieldTests
{
    private static readonly string[] Families = ["142_001_1_", "150_003_1_", "Overseas", "Zhangjiajie"];

    private static IEnumerable<Landscape> AllFields =>
        Families
            .SelectMany(family => Enumerable.Range(1, 9).Select(hole => $"{family}{hole}"))
            .Concat(["Practice_Lake", "Practice_Lake_sunset", "Practice_Waterfall"])
            .Select(name => new Landscape(FieldPlan.Named(name)!));

    [Fact]
    public void EveryFieldLeavesLevelDryGroundForItsGreen()
    {
        foreach (Landscape land in AllFields)
        {
            // A practice green is kept clear in a circle, any other in a square.
            bool UnderGreen(Vector2 point) =>
                land.Plan.IsPractice ? point.Length() < 35.5f : Math.Max(Math.Abs(point.X), Math.Abs(point.Y)) < 36;

            Mesh ground = FieldMeshes.Ground(land);
            Vector3[] apron = [.. ground.Vertices.Where(vertex => UnderGreen(new(vertex.X, vertex.Z)))];
            Assert.All(apron, vertex => Assert.Equal(land.Level, vertex.Y));
            Assert.All(apron, vertex => Assert.Equal(0, land.CoverAt(new(vertex.X, vertex.Z), 1).Z));
            // The ground mesh is open in the middle: its nearest vertices lie about 24 m out.
            Assert.InRange(apron.Min(vertex => vertex.Flat().Length()), 23.9f, 24.1f);
            Assert.All(ground.Triangles, corner => Assert.True(ground.Normals[corner].Y > 0));

            Plant[] plants = new Planting(land).Sow();
            Assert.InRange(plants.Length, 300, 3900);
            Assert.DoesNotContain(plants, plant => UnderGreen(plant.Place) || plant.Foot.Y < land.WaterLevel - 0.1f);
        }
    }

    [Fact]
    public void AFieldFollowsFromItsNameAlone()
    {
        static Plant[] Sow(string name) => new Planting(new(FieldPlan.Named(name)!)).Sow();

        // Two sowings of one name must agree plant by plant, so any variation in the planting has
        // to follow from the name.
        Assert.Equal(Sow("Overseas4"), Sow("Overseas4"));
        Assert.NotEqual(Sow("Overseas4"), Sow("Overseas5"));
    }

    /// <summary>
    /// A bundle name is an f before the field's name. Holes run from 1 to 9, so 0 and 10 fail, as
    /// does a family that is not known.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("f")]
    [InlineData("fOverseas0")]
    [InlineData("fOverseas10")]
    [InlineData("f142_002_1_1")]
    public void UnknownNamesMakeNoBundle(string name) => Assert.Null(FieldBundles.Make(name));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(35, -35)]
    [InlineData(-90, 80)]
    [InlineData(300, 350)]
    public void TexturesAreLookedUpWhereTheyWerePainted(float x, float z)
    {
        var point = new Vector2(x, z);
        Vector2 texel = FieldMap.ToUV(point) * FieldMap.Texels;
        // Cutting to whole texels loses some precision, and more is allowed further out: 0.2 m at
        // the middle, about 9.4 m at (300, 350).
        Assert.InRange(
            Vector2.Distance(FieldMap.ToPoint((int)texel.X, (int)texel.Y), point),
            0,
            0.2f + point.Length() / 50
        );
    }
}
