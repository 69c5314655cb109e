/*
 * Checks where cups and starting balls are placed on a green under the rules of each mode. The
 * tests build flat square sheets as ground, a mask that says which columns are putting surface,
 * and a drag map with one value throughout, then let CupSearch, StartBallGenerator and GreenWalk
 * choose places. Starts are drawn at random, so rules are checked over many draws and not against
 * fixed positions.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Modes.Round.Heightmap;
using Halvo.Game.Screens;
using Halvo.Tests.Course;

namespace Halvo.Tests.Rounds;

public class HeightmapPlacingTests : StageTest
{
    private static readonly SurfaceMask AllGreen = Mask(_ => true);

    [Fact]
    public void A_cup_search_that_misses_goes_on_to_other_greens_except_in_today_and_always_ends()
    {
        Assert.Equal(new(-6.1f, 0, -2.4f), HoleCandidates.At(1, 0, 0));
        // None of the first green's candidates lies on this patch, but some of the fifth's do.
        MeshCollider patch = Ground.Of(Ground.Sheet(1.22f, 2, (_, _) => 0.3f));
        Vector3 cup = CupSearch.Find(patch, 1, 2, PlacingRules.Explorer)!.Value;
        Assert.Equal(0.3f, cup.Y, 0.001f);
        Assert.Null(CupSearch.Find(patch, 1, 2, PlacingRules.Today));
        // On a sheet this small no candidate of any green lands, so the search has to run out and
        // return null.
        Assert.Null(CupSearch.Find(Ground.Of(Ground.Sheet(0.1f, 2)), 1, 2, PlacingRules.Explorer));
    }

    [Fact]
    public void Each_mode_keeps_its_starts_apart_by_its_own_rule()
    {
        // With full drag Explorer lets neighbours come closer than 5 m; with low drag it keeps
        // them apart, as Today does even with full drag.
        Assert.Contains(Starts(PlacingRules.Explorer, drag: 1), balls => Gaps(balls).Min() < 5);
        Assert.All(Starts(PlacingRules.Explorer, drag: 0.1f), balls => Assert.True(Gaps(balls).Min() >= 5));
        Assert.All(Starts(PlacingRules.Today, drag: 1), balls => Assert.True(Gaps(balls).Min() >= 5));

        // A failed probe moves a start two metres nearer, which only the parallel round draws again.
        Assert.Contains(
            Starts(PlacingRules.Explorer, drag: 0.1f).SelectMany(balls => balls),
            ball => ball.Length() < 3
        );
        Assert.All(
            Starts(PlacingRules.ParallelRound, drag: 0.1f).SelectMany(balls => balls),
            ball => Assert.InRange(ball.Length(), 3, 12.01f)
        );

        // Compares each ball with the next one drawn only; the first and third of a set are not
        // measured against each other.
        static IEnumerable<float> Gaps(Vector3[] balls) => balls.Zip(balls.Skip(1), Vector3.Distance);
    }

    [Theory]
    [InlineData(70, 0)] // no putting surface at all
    [InlineData(3, 0)] // no ground at any distance that is drawn
    [InlineData(70, 20)] // a strip too narrow for the clearance
    public void A_start_lies_on_the_green_however_little_of_it_there_is(float side, int stripPixels)
    {
        MeshCollider green = Ground.Of(Ground.Sheet(side, 4, (_, _) => 0.5f));
        SurfaceMask mask = Mask(column => Math.Abs(column - SurfaceMask.Size / 2) < stripPixels);
        // Whatever the green lacks, each ball must rest on the sheet at its radius above 0.5 and
        // must not lie on the cup. With a strip it must also stay near the middle columns.
        foreach (Vector3 ball in Generator(PlacingRules.Today, 1).Draw(green, mask, new(0, 0.5f, 0), 4))
        {
            Assert.Equal(0.5f + Putting.BallRadius, ball.Y, 0.001f);
            Assert.True(green.HeightBelow(ball.X, 10, ball.Z, out _) && ball.Flat() != Vector3.Zero);
            Assert.True(stripPixels == 0 || Math.Abs(ball.X) < 0.7f);
        }
    }

    [Fact]
    public void A_ball_beyond_the_edge_is_walked_a_little_way_inside()
    {
        MeshCollider green = Ground.Of(Ground.Sheet(10, 2));
        // The sheet ends at 5. A ball at 8.1 is brought 4 m towards the target and one at 4.9
        // stays put. When ball and target are the same point off the green, there is no way to
        // walk and the result is null.
        Assert.Equal(4.1f, GreenWalk.Onto(green, new(8.1f, 0, 0), Vector3.Zero)!.Value.X, 0.001f);
        Assert.Equal(4.9f, GreenWalk.Onto(green, new(4.9f, 0, 0), Vector3.Zero)!.Value.X, 0.001f);
        Assert.Null(GreenWalk.Onto(green, new(8, 0, 0), new(8, 0, 0)));
    }

    private static Vector3[][] Starts(PlacingRules rules, float drag)
    {
        MeshCollider green = Ground.Of(Ground.Sheet(70, 4));
        StartBallGenerator generator = Generator(rules, drag);
        // One generator serves all 100 draws, so a rule that is broken only now and then has a
        // good chance to show.
        return [.. Enumerable.Range(0, 100).Select(_ => generator.Draw(green, AllGreen, Vector3.Zero, 3))];
    }

    private static StartBallGenerator Generator(PlacingRules rules, float drag)
    {
        var maps = new HeightMaps();
        Array.Fill(maps._Dragmap, drag);
        return new(maps, new(courseBG: 0, MainMenu.m_Map_CourseNum), rules);
    }

    /// <summary>
    /// Pixels are stored row by row, so the remainder is the column and each row gets the same
    /// pattern.
    /// </summary>
    private static SurfaceMask Mask(Func<int, bool> isGreenColumn) =>
        SurfaceMask.From([
            .. Enumerable
                .Range(0, SurfaceMask.Size * SurfaceMask.Size)
                .Select(pixel => isGreenColumn(pixel % SurfaceMask.Size) ? SurfaceMask.GreenByte : (byte)0),
        ])!;
}
