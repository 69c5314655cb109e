/*
 * Checks the mesh putting model: rolling distance, agreement between hint and roll, the behaviour
 * at the hole and off the green, and the hint texts and surface mask around it. A typical test
 * puts a PuttingRig on flat, tilted or generated ground, sets Stimp, Roll and the cup, then
 * compares what Hint predicts with what Putt plays. Hint leaves its predicted end in the roll's
 * own physics object, so that value belongs to the latest hint.
 */
using Halvo.Game.Core;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Tests.Rolling;

public sealed class MeshRollTests : StageTest
{
    [Theory]
    [InlineData(1, 1.222f)]
    [InlineData(2, 3.078f)]
    [InlineData(3, 6.169f)]
    [InlineData(5, 16.061f)]
    public void OnALevelGreenEachSpeedRollsItsDistance(float speed, float metres)
    {
        var rig = PuttingRig.On(Greens.Plane());
        // Turning the aim by 30 degrees puts half the distance into x, since sin 30° = 0.5; this
        // checks the angle's direction and the distance in one putt.
        Vector3 rest = rig.Putt(Vector3.Zero, Vector3.Forward, speed, angle: 30);

        Assert.Equal(metres, rest.Flat().Length(), 0.01f);
        Assert.Equal(metres / 2, rest.X, 0.01f);
        // The closed estimate must agree with the stepped roll at the rig's default stimp.
        Assert.Equal(metres, MeshSearch.estimate_distance(speed, rig.Stimp), 0.01f);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8.86f)]
    [InlineData(14)]
    public void TheStimpmetersReleaseSpeedRollsTheStimpReading(float stimp)
    {
        var rig = PuttingRig.On(Greens.Plane());
        rig.Stimp = stimp;
        // A stimp reading is the roll in feet after a release at 1.83 m/s: at 6 the ball should
        // run 6 ft, about 1.83 m, within 2 percent.
        Assert.Equal(1, rig.Putt(Vector3.Zero, Vector3.Forward, 1.83f).Z * 3.280839f / stimp, 0.02f);
    }

    [Theory]
    [InlineData("142_001_1_1")]
    [InlineData("150_003_1_5")]
    [InlineData("160_001_2_9")]
    public void OnAGeneratedGreenTheBallDoesWhatTheHintSays(string name)
    {
        var rig = PuttingRig.On(Greens.Lay(Greens.Generated(name)));
        List<float> gaps = [];
        List<int> drops = [];
        for (rig.Stimp = 6; rig.Stimp <= 14; rig.Stimp++)
        {
            // A new cup is chosen for each stimp because the slope that gen_hole_pos accepts
            // depends on it.
            Vector3 cup = rig.PlaceCup(new PM_Util().gen_hole_pos(0, 0, 25, 25, rig.Stimp, rig.Green));
            var start = new Vector3[1];
            PM_Util.gen_ball_pos(cup, rig.Green, start);
            for (float angle = -6; angle <= 6; angle += 0.5f)
            {
                Vector3 aim = Putting.Direction((cup - start[0]).Unit(), angle);
                PuttHint hint = rig.Hint(start[0], aim);
                Vector3 rest = rig.Putt(start[0], aim, hint.Speed);
                // A miss of 0 is the hint's promise that the ball drops. Other putts are compared
                // with _finalPos, which still holds the end predicted for this same aim.
                if (hint.Miss == 0)
                    drops.Add(rig.Drops);
                else
                    gaps.Add((rest - rig.Roll._PM_phy._finalPos).Flat().Length());
            }
        }

        // The median is bounded, not the worst case, so single putts may stray further from their
        // prediction.
        Assert.InRange(gaps.Order().ElementAt(gaps.Count / 2), 0, 0.01f);
        // Exactly [1] means that each promised putt dropped once, and also that at least one was
        // promised; an empty list would fail.
        Assert.Equal([1], drops.Distinct());
    }

    [Theory]
    [InlineData(0, 1.4f, true)]
    [InlineData(0.04f, 1.1f, true)]
    [InlineData(0.04f, 2, false)]
    [InlineData(0, 2.6f, false)]
    public void AWellPacedPuttDropsAndStaysDownWhileAFirmOneLipsOutOrRunsOver(float offset, float speed, bool drops)
    {
        var rig = PuttingRig.On(Greens.Plane());
        rig.PlaceCup(Vector3.Forward);
        Vector3 rest = rig.Putt(Vector3.Right * offset, Vector3.Forward, speed);
        Assert.Equal(drops ? 1 : 0, rig.Drops);
        // Only the firm putt that meets the hole 4 cm right of centre is thrown to the left; a
        // central one runs straight over.
        Assert.Equal(offset > 0 && !drops, rest.X < -0.1f);

        // The rig switches the green's collider off while a slow ball is near the cup, and it must
        // be on again afterwards.
        Assert.True(rig.Green.GreenCollider.Enabled);
        // The push sets physics working on the resting ball again. A holed ball has to stay 0.11 m
        // down on the pit's floor although the green above is solid once more.
        rig.Ball.Body.AddForce(Vector3.Down);
        RunSeconds(0.1);
        Assert.Equal(Putting.BallRadius - (drops ? 0.11f : 0), rig.Ball.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0.04f, false)]
    [InlineData(true, -0.04f, true)]
    public void NoBallComesToRestOverTheHole(bool normalCup, float slope, bool phone)
    {
        // The hole size is a global setting, put in place before the rig creates its cup and pit.
        PXSetting._HoleSize = normalCup;
        var rig = PuttingRig.On(Greens.Plane(riseZ: slope));
        rig.Roll = phone ? new PhonePracticeRoll() : new MeshRoll();
        Vector3 cup = rig.PlaceCup(Vector3.Forward * 2);
        float radius = normalCup ? 0.054f : 0.075f;
        // The hinted speed lets the ball die at the cup. Trying speeds from 0.25 below to 0.3
        // above it, at offsets out to 1 cm past the rim, covers the putts most likely to stop on
        // the edge.
        float dying = rig.Hint(rig.Green.BallAt(Vector3.Zero)!.Value, Vector3.Forward).Speed;

        for (float offset = 0; offset < radius + 0.01f; offset += 0.004f)
        {
            for (float speed = dying - 0.25f; speed < dying + 0.3f; speed += 0.01f)
            {
                Vector3 rest = rig.Putt(Vector3.Right * offset, Vector3.Forward, speed);
                // Resting inside the radius and dropping must go together. The 1 mm margin keeps a
                // ball lying right at the rim from being counted as over the hole.
                bool overHole = (rest - cup).Flat().Length() < radius - 0.001f;
                Assert.True(rig.Drops == (overHole ? 1 : 0), $"Offset {offset}, speed {speed}: at {rest - cup}.");
            }
        }
    }

    [Fact]
    public void OffThePuttingSurfaceEachModeSlowsTheBallAndTheEdgeOfTheMeshStopsIt()
    {
        // The surface is green up to z = 1; beyond it the left half is lightly damped and the
        // right half strongly.
        var rig = PuttingRig.On(
            Greens.Plane(reach: 8),
            Greens.Mask(
                (x, z) =>
                    z < 1 ? SurfaceMask.GreenByte
                    : x < 0 ? (byte)192
                    : (byte)160
            )
        );
        (float light, float strong) = (Length(-1), Length(1));
        // MeshRoll treats both kinds of rough alike, and stops the ball near 2 m where a level
        // green would let it run 6.169 m. OnlineRoll separates them.
        Assert.Equal(light, strong, 1e-3f);
        Assert.InRange(light, 1.5f, 2.5f);

        rig.Roll = new OnlineRoll();
        Assert.InRange(Length(-1), light + 0.1f, 3);
        Assert.InRange(Length(1), 1, 1.4f);
        // The speed is enough for far more than 8 m on the green, so stopping at -8 is the work of
        // the mesh's edge.
        Assert.InRange(rig.Putt(Vector3.Zero, -Vector3.Forward, 5).Z, -8.1f, -7.9f);

        float Length(float x) => rig.Putt(Vector3.Right * x, Vector3.Forward, 3).Z;
    }

    [Fact]
    public void AForceStepAllocatesNothing()
    {
        var rig = PuttingRig.On(Greens.Lay(Greens.Generated("142_001_1_1")));
        // A first putt gets one-time allocations out of the way, so that the counter sees just the
        // single step between its two readings.
        rig.Putt(Vector3.Zero, Vector3.Forward, 1);
        rig.Roll.Launch(rig.Ball.Body, Vector3.Forward, 2, 0, 10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Roll.Step(rig.Ball.Body, rig.Green);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void TheHintNamesTheSideOnWhichTheBallStops()
    {
        var rig = PuttingRig.On(Greens.Plane(riseX: 0.02f));
        rig.PlaceCup(Vector3.Forward * 4);
        // The ground rises to the right, the ball drifts left, and left is negative.
        Assert.InRange(rig.Hint(Vector3.Zero, Vector3.Forward).Miss, -1, -0.1f);

        // The signs run opposite ways: a negative miss reads L, while a negative angle reads R.
        Assert.Equal(new("2.0m/s", "R3.3˚", "L0.1m"), HintTexts.Of(new(2, -0.06f), -3.27f));
        // A miss of 0.04 m rounds to 0.0, so a space replaces the side letter.
        Assert.Equal(new("2.0m/s", " 0.0˚", " 0.0m"), HintTexts.Of(new(2, 0.04f), 0));
        PXSetting._DistanceSetting = PXSetting.Feet;
        // Half a metre is 19.7 inches, shown as 1' 7" because the inches are cut, not rounded.
        Assert.Equal(new("4.5mph", "L1.0˚", "L1' 7\""), HintTexts.Of(new(2, -0.5f), 1));
    }

    [Fact]
    public void TheMaskRunsAgainstTheAxesAtTheScaleOfItsFirstByte()
    {
        // Columns grow towards -x and rows towards -z. The first two marks are the pixels of the
        // point (-1, 10) at two scales: 2048 pixels over 70 m give 292 for 10 m, and over 90 m
        // they give 227. The first byte chooses, 0 for the former and 30 for the latter.
        var bytes = new byte[SurfaceMask.Size * SurfaceMask.Size];
        bytes[(1023 - 292) * 2048 + 1023 + 29] = 240;
        bytes[(1023 - 227) * 2048 + 1023 + 22] = 128;
        bytes[^1] = 192;
        Assert.Equal(SurfaceClass.StronglyDamped, SurfaceMask.From(bytes)!.GetGreenMask(-1, 10));
        bytes[0] = 30;
        Assert.Equal(SurfaceClass.Green, SurfaceMask.From(bytes)!.GetGreenMask(-1, 10));
        // Coordinates far outside, even too large for an int, are held to the last pixel, which is
        // marked 192.
        Assert.Equal(SurfaceClass.LightlyDamped, SurfaceMask.From(bytes)!.GetGreenMask(-1e12f, -500));
        Assert.Null(SurfaceMask.From(bytes[1..]));
    }
}
