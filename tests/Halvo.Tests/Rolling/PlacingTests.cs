/*
 * Checks where cups and balls are placed and which putt lengths practice hands out. Placement
 * tests run PM_Util on a generated or plane green and examine the points it returns; schedule
 * tests ask PracticeDistances for one length after another. Both kinds of object carry state from
 * call to call, such as the place in a schedule or the exam's remaining putts, so a test keeps one
 * instance for a whole sequence. The Choice helper builds the practice settings that the cases
 * vary.
 */
using Halvo.Game.Core;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Tests.Rolling;

public sealed class PlacingTests : StageTest
{
    private const float FeetPerMetre = 3.280839f;

    [Fact]
    public void CupsLieOnGentleGroundAndBallsApartWithAClearLine()
    {
        MeshGreen green = Greens.Lay(Greens.Generated("150_003_1_5"));
        var balls = new Vector3[4];
        // Thirty holes are drawn because placement is random and a single draw could pass by luck.
        for (int hole = 0; hole < 30; hole++)
        {
            Vector3 cup = new PM_Util().gen_hole_pos(0, 0, 25, 25, 13, green);
            PM_Util.gen_ball_pos(cup, green, balls);

            Assert.Equal(green.GroundAt(cup), cup);
            // The second point lies 3 m away in both x and z, so a cup hard against that side of
            // the green is refused.
            Assert.True(green.get_grad_mag(cup) <= 2.36f && green.Mask.IsGreen(cup + new Vector3(3, 0, -3)));
            foreach (Vector3 ball in balls)
            {
                // Cups are points on the ground, while balls are given by their centre, one radius
                // higher.
                Assert.Equal(green.GroundAt(ball)!.Value.Y + Putting.BallRadius, ball.Y);
                Assert.InRange((ball - cup).Flat().Length(), 3, 15);
                // A green midpoint between ball and cup is taken as the sign of a clear line.
                Assert.True(green.Mask.IsGreen(ball) && green.Mask.IsGreen((ball + cup) / 2));
                // Each ball finds only itself within 2 m, so no two lie closer than that.
                Assert.Single(balls, other => (other - ball).Flat().Length() < 2);
            }
        }
    }

    [Fact]
    public void AGreenThatIsTooSteepEverywhereGetsItsCupInTheCentre()
    {
        var green = new MeshGreen(Greens.Lay(Greens.Plane(riseX: 0.07f)), Greens.AllGreen);
        // A faster green tolerates less slope. The 7 percent tilt is too much at stimp 7.1, so the
        // given centre (1, 2) comes back, while at 7 it is still accepted and a random point is
        // found.
        Assert.Equal(new Vector3(1, 0, 2), new PM_Util().gen_hole_pos(1, 2, 20, 20, 7.1f, green).Flat());
        Assert.NotEqual(new Vector3(1, 0, 2), new PM_Util().gen_hole_pos(1, 2, 20, 20, 7, green).Flat());
    }

    [Theory]
    [InlineData(0, 4.9f)]
    [InlineData(8, 8)]
    [InlineData(10.1f, 10.1f)]
    public void ABallOffTheGreenWalksBackOntoItButNeverPastItsGoal(float goal, float expected)
    {
        // The green ends at z = 5 and the ball starts at 10.1. With the goal at 0 it stops at 4.9,
        // just inside; with the goal at 8 it stops there although still off the green; at its goal
        // already, it stays.
        var green = new MeshGreen(
            Greens.Lay(Greens.Plane()),
            Greens.Mask((_, z) => z < 5 ? SurfaceMask.GreenByte : (byte)160)
        );
        Vector3 ball = PM_Util.check_ball_location(new(0, 3, 10.1f), Vector3.Forward * goal, green);
        // The starting height of 3 is dropped: the ball is set back on the ground, one radius up.
        Assert.Equal(0, Vector3.Distance(new(0, Putting.BallRadius, expected), ball), 1e-4f);
    }

    /// <summary>
    /// The device caps a fixed putt by slope: target 5 means 15 m, but on slope step 0 only 10 m
    /// are allowed, or 32 whole feet.
    /// </summary>
    [Theory]
    [InlineData(true, DistanceMode.Increasing, 3, false, null, new float[] { 3, 6, 9, 3, 6 })]
    [InlineData(true, DistanceMode.Increasing, 0, false, null, new float[] { 2, 2 })]
    [InlineData(true, DistanceMode.Fixed, 5, false, 0, new float[] { 15 })]
    [InlineData(false, DistanceMode.Increasing, 3, false, null, new float[] { 2, 3, 6, 2, 3 })]
    [InlineData(false, DistanceMode.Increasing, 5, false, 0, new float[] { 2, 3, 6, 9, 2 })]
    [InlineData(false, DistanceMode.Increasing, 5, true, 0, new float[] { 5, 10, 20, 30, 5 })]
    [InlineData(false, DistanceMode.Fixed, 5, false, 0, new float[] { 10 })]
    [InlineData(false, DistanceMode.Fixed, 5, false, 6, new float[] { 15 })]
    [InlineData(false, DistanceMode.Fixed, 5, true, 0, new float[] { 32 })]
    [InlineData(false, DistanceMode.Fixed, 2, true, 0, new float[] { 20 })]
    public void PracticeDistancesFollowTheirSchedule(
        bool phone,
        DistanceMode mode,
        int target,
        bool feet,
        int? slope,
        float[] expected
    )
    {
        PracticeChoice choice = Choice(mode, target, feet) with { SlopeStep = slope };
        var distances = new PracticeDistances();
        // The sequence is read once and in order, and each read asks the same instance for its
        // next distance, so a list longer than the schedule also checks that it starts over.
        Assert.Equal(
            expected,
            expected.Select(_ => phone ? distances.NextOnPhone(choice) : distances.NextOnDevice(choice))
        );
    }

    /// <summary>
    /// Metres come in halves and feet in ones: 3 to 12 m gives 9 / 0.5 + 1 = 19 values, and 10 to
    /// 40 ft gives 31.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 12, 19)]
    [InlineData(true, 10, 40, 31)]
    public void RandomDistancesTakeEveryRoundValueOfTheirRange(bool feet, float shortest, float longest, int values)
    {
        var distances = new PracticeDistances();
        // With 5000 draws over at most 31 values, missing one is practically impossible.
        HashSet<float> drawn =
        [
            .. Enumerable.Range(0, 5000).Select(_ => distances.NextOnPhone(Choice(DistanceMode.Random, 4, feet))),
        ];
        Assert.Equal((shortest, longest, values), (drawn.Min(), drawn.Max(), drawn.Count));
    }

    // The device's longest uphill putt by green speed and slope step, in metres.
    [Theory]
    [InlineData(false, 0, new float[] { 10, 10, 11, 12, 13, 14 })]
    [InlineData(false, 2, new float[] { 11, 12, 12, 13, 14, 15 })]
    [InlineData(false, 3, new float[] { 12, 13, 14, 15, 15, 15 })]
    [InlineData(true, 1, new float[] { 10, 10, 11, 12, 13, 14 })]
    [InlineData(true, 4, new float[] { 14, 14, 15, 15, 15, 15 })]
    public void ATiltedGreenShortensTheLongestRandomPuttButNeverLengthensIt(bool feet, int speed, float[] limits)
    {
        // This is the spacing of the random lengths and the slack allowed below the limit.
        float step = feet ? 1 : 0.5f;
        // The position in the list is the slope step.
        foreach ((int slope, float metres) in limits.Index())
        {
            // The limit is held in metres, and feet are rounded down: 10 m is 32.8 ft and gives
            // 32.
            float limit = feet ? MathF.Floor(metres * FeetPerMetre) : metres;
            foreach (int target in new[] { 1, 5 })
            {
                PracticeChoice choice = Choice(DistanceMode.Random, target, feet) with
                {
                    GreenSpeed = speed,
                    SlopeStep = slope,
                };
                var distances = new PracticeDistances();
                // The same draws for each case, whatever drew before it.
                Rng.Pin(slope * 10 + target);
                float longest = Enumerable.Range(0, 400).Max(_ => distances.NextOnDevice(choice));
                float chosen = PracticeDistances.Ladder(choice.Unit, target);

                // The chosen 3 m or 10 ft is shorter than any limit; 15 m or 50 ft is longer than most.
                if (chosen < limit)
                    Assert.Equal(chosen, longest);
                else
                    Assert.InRange(longest, limit - step, limit);
            }
        }
    }

    [Fact]
    public void TheExamHandsOutTenShuffledPuttsOfEachLength()
    {
        MeshCollider green = Greens.Lay(Greens.Plane());
        var util = new PM_Util();
        // The exam's putts are prepared here, before the first one is asked for.
        util.gen_hole_analysis(PXSetting.Feet);
        // Category 0 runs from 10 to 15 ft, 1 from 15 to 30 and 2 from 30 to 50.
        int[] bounds = [10, 15, 30, 50];
        List<int> categories = [];

        for (int putt = 0; putt < 30; putt++)
        {
            Assert.True(util.gen_hole_practice(Choice(DistanceMode.Exam, 5, feet: true), green, out Vector3 cup));
            int category = util.Exam.m_categoryNum;
            // The cup is measured in metres, so the result is rounded to hundredths of a foot to
            // keep float error from pushing it past a bound.
            Assert.InRange(MathF.Round(cup.Z * FeetPerMetre, 2), bounds[category], bounds[category + 1]);
            categories.Add(category);
        }

        Assert.Equal([10, 10, 10], categories.CountBy(category => category).Select(group => group.Value));
        // A shuffle of three tens comes out sorted about once in 5.5 million million, so this
        // doesn't fail by chance.
        Assert.NotEqual(categories.Order(), categories);
    }

    [Fact]
    public void APracticeCupGoesStraightAheadOrNowhere()
    {
        MeshCollider green = Greens.Lay(Greens.Plane(reach: 12));
        var util = new PM_Util();

        // Target 3 is 30 ft, or 9.144 m. The kept distance is rounded to 9.1, and the hit's
        // texture coordinate is (9.144 + 12) / 24 = 0.881 on this 24 m plane.
        Assert.True(util.gen_hole_practice2(Choice(DistanceMode.Fixed, 3, feet: true), green, out Vector3 cup));
        Assert.Equal(
            (9.144f, 9.1f, 0.881f),
            (MathF.Round(cup.Z, 3), util._HoleDistance_m, MathF.Round(util._hit.TextureCoord.Y, 3))
        );
        // This mode means ten metres even when the unit is feet.
        Assert.True(util.gen_hole_practice2(Choice(DistanceMode.TenMetres, 3, feet: true), green, out cup));
        Assert.Equal(10, cup.Z);
        // Target 5 is 15 m, past the plane's edge at 12 m, so no cup is placed; a missing green
        // gives false as well.
        Assert.False(util.gen_hole_practice2(Choice(DistanceMode.Fixed, 5, feet: false), green, out _));
        Assert.False(util.gen_hole_practice(Choice(DistanceMode.Fixed, 0, feet: false), null, out _));
    }

    private static PracticeChoice Choice(DistanceMode mode, int target, bool feet) =>
        new(mode, target, Minimum: 1, feet ? PXSetting.Feet : PXSetting.Metres, feet ? FeetPerMetre : 1);
}
