/*
 * Exercises the heightmap putting model, from reading and building its height maps to predicting,
 * searching for and playing putts on them. A test fills the maps either directly with Maps.Load or
 * through loadHeightData from mesh colliders and an optional bundle. Where a prediction is checked
 * against play, PuttingRig rolls a ball step by step on the same ground, and the cup must be known
 * to both the rig and the HeightmapGreen. The Plane helper does that setup for the tests that need
 * plain ground.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Platform.Bundles;
using Halvo.Platform.Terrain;

namespace Halvo.Tests.Rolling;

public sealed class HeightmapTests : StageTest
{
    /// <summary>
    /// Nodes lie 0.1 m apart with node 256 at the origin, so x = 0.05 falls at column 256.5 and
    /// reads 25.65. Heights grow 0.1 m a column, which makes the slope along x exactly 1.
    /// </summary>
    [Fact]
    public void AHeightFileIsReadRowByRowAlongZWithALevelBorder()
    {
        // Three header floats come first, then a pair for each of the 512 × 512 nodes: the height,
        // which follows the column, and the green share, which follows the row.
        float[] values =
        [
            7,
            5,
            -3,
            .. Enumerable
                .Range(0, 512 * 512)
                .SelectMany(node => new[] { node % 512 * 0.1f, node / 512 < 256 ? 1 : 0.1f }),
        ];
        byte[] bytes = [.. values.SelectMany(BitConverter.GetBytes)];
        var maps = new HeightMaps();
        maps.Load(HeightFile.Decode(bytes)!);

        Assert.Equal((7, 5, -3), (maps._MaxGreen, maps._MinGreen, maps._MinimumHeight));
        Assert.Equal(25.65f, maps.HeightAt(new(0.05f, 0, 3)), 1e-4f);
        Assert.Equal(1, maps.get3ArrayValues(Vector3.Zero).SlopeX, 1e-4f);
        // Past the last column and row the height stays that of column 511 and both slopes are 0,
        // so a ball leaving the maps meets level ground.
        Assert.Equal((0, 0, 511 * 0.1f), maps.get3ArrayValues(new(25.55f, 0, 99)));
        // z = -0.17 lies between rows 254 and 255, both marked 1. z = -0.07 lies between row 255
        // and row 256, which is marked 0.1, and no longer counts as green.
        Assert.Equal((true, false), (maps.IsGreen(new(1.23f, 0, -0.17f)), maps.IsGreen(new(1.23f, 0, -0.07f))));
        Assert.Equal(bytes, maps.ToFile().Encode());
        // One float short is enough to be refused with null.
        Assert.Null(HeightFile.Decode(bytes.AsSpan(4)));
    }

    [Theory]
    [InlineData(false, false, -10, -1, null)]
    [InlineData(true, false, -10, -10, "heightData_hole.bytes")]
    [InlineData(true, true, 2, -1, "heightData_004_1.bytes")]
    public void WithoutAUsableFileTheMapsAreBuiltFromTheMeshes(
        bool parallel,
        bool season,
        float offGreen,
        float beyondMesh,
        string? saved
    )
    {
        // The mask is green only for z below 0, and the stored height file has just 100 bytes, too
        // few to decode, so loading has to fall back on the meshes.
        var bundle = new Bundle("hole")
        {
            Bytes =
            {
                ["hole.bytes"] = Greens.Mask((_, z) => z < 0 ? SurfaceMask.GreenByte : (byte)160).ControlTex,
                ["heightData_hole.bytes"] = new byte[100],
            },
        };
        var green = new HeightmapGreen(parallel ? HeightmapOptions.ParallelRound : HeightmapOptions.Explorer);
        green.loadHeightData(
            Greens.Lay(Greens.Plane(reach: 10), 2, "hole"),
            Greens.Lay(Greens.Plane(), -1),
            bundle,
            season ? new(4, 5) : null
        );

        // The samples are z = -5 on the masked green, 5 on the green mesh but off the mask, and 20
        // past the 10 m mesh, where only the surroundings at -1 could answer. A result of -10
        // means that neither mesh supplied a height there.
        Assert.Equal(
            [2, offGreen, beyondMesh],
            new float[] { -5, 5, 20 }.Select(z => green.Maps.HeightAt(Vector3.Forward * z))
        );
        // The green's range covers only its own level of 2; neither -10 nor the surroundings at -1
        // may leak into it.
        Assert.Equal((2, 2), (green.Maps._MinGreen, green.Maps._MaxGreen));
        // Null stands for a load that saves nothing, as the first case expects; SingleOrDefault
        // throws if a load leaves more than one file.
        string? file = Directory.GetFiles(Host.DataFolder, "*.bytes", SearchOption.AllDirectories).SingleOrDefault();
        Assert.Equal(saved, Path.GetFileName(file));
        if (file is not null)
            Assert.Equal(green.Maps._Heightmap, HeightFile.Decode(File.ReadAllBytes(file))!.Heights);
    }

    [Fact]
    public void PlayGoesOnWhenTheHeightFileCannotBeWritten()
    {
        // An ordinary file takes the name, so no folder can be created there and saving fails; the
        // maps in memory must still be usable.
        File.WriteAllText(Path.Combine(Host.DataFolder, "Rolvo1_Classic"), "in the way");
        var green = new HeightmapGreen(HeightmapOptions.ParallelRound);
        green.loadHeightData(Greens.Lay(Greens.Plane(), 2), Greens.Lay(Greens.Plane()), null);
        Assert.Equal(2, green.Maps.HeightAt(Vector3.Zero));
    }

    [Fact]
    public void OnAGeneratedGreenAtEverySpeedTheBallEndsNearWhereTheHintSays()
    {
        // The error is the gap between the ball's real distance from the cup and the size of the
        // hinted miss. Nine directions are played at each speed and the median is judged, so a few
        // putts with a larger error don't fail the test.
        Bundle bundle = Greens.Generated("160_001_2_9");
        var rig = PuttingRig.On(Greens.Lay(bundle));
        var green = new HeightmapGreen(HeightmapOptions.Today);
        green.loadHeightData(rig.Green.GreenCollider, null, bundle);

        for (int step = 0; step <= 8; step++)
        {
            green.SetGreenSpeed(step);
            // The cup position goes to the model as well as the rig, because hints aim at
            // _HolecupPos while the ball rolls towards the rig's cup.
            Vector3 cup = green._HolecupPos = rig.PlaceCup(new PM_Util().gen_hole_pos(0, 0, 15, 15, 12, rig.Green));
            List<float> errors = [];
            for (int angle = 0; angle < 360; angle += 40)
            {
                Vector3 ball = rig.Green.BallAt(cup + Putting.Direction(Vector3.Forward * 3, angle))!.Value;
                PuttHint hint = green.ShowPathtoHole(ball, (cup - ball).Unit());
                Vector3 rest = rig.Putt(green, ball, (cup - ball).Unit(), hint.Speed);
                errors.Add(Math.Abs((rest - cup).Flat().Length() - Math.Abs(hint.Miss)));
            }
            Assert.InRange(errors.Order().ElementAt(errors.Count / 2), 0, 0.1f);
        }
    }

    [Fact]
    public void TheSearchTaskFindsAPuttThatDropsWithinSixFrames()
    {
        (PuttingRig rig, HeightmapGreen green) = Plane(HeightmapOptions.Explorer, cup: new(0, 0, 4));
        // The answer arrives through the callback, so it is still null when StartTask returns and
        // must be there once the routine has ended, five frames later.
        PuttHint? hint = null;
        Routine search = rig.StartTask(green.ShowRecomandPath(Vector3.Zero, Vector3.Forward, found => hint = found));
        Assert.Null(hint);
        RunFrames(5);

        Assert.False(search.IsRunning);
        // Spreading the search over frames must not change its outcome: it has to equal the hint
        // computed in one call.
        Assert.Equal(green.ShowPathtoHole(Vector3.Zero, Vector3.Forward), hint);
        Assert.Equal(0, hint!.Value.Miss);
        rig.Putt(green, Vector3.Zero, Vector3.Forward, hint.Value.Speed);
        Assert.Equal(1, rig.Drops);
    }

    [Fact]
    public void AProbeThatRollsBackIsRejected()
    {
        // Level up to z = 0, then a steep bank.
        var green = new HeightmapGreen(HeightmapOptions.Explorer);
        // Each row beyond 256 adds 0.03 m over 0.1 m, a bank of 30 percent.
        green.Maps.Load(
            new()
            {
                Heights =
                [
                    .. Enumerable.Range(0, HeightFile.NodeCount).Select(node => Math.Max(0, node / 512 - 256) * 0.03f),
                ],
            }
        );

        Assert.InRange(Stop(2).Z, -2, 0);
        // The faster probe reaches the bank and comes back. Rejection is signalled by a position
        // with x = 99.9 and the cup's own y and z, so callers see a huge miss instead of a
        // plausible resting place.
        Assert.Equal(new(99.9f, 2, 9), Stop(3.5f));

        Vector3 Stop(float speed) =>
            green.Simulation.VariationPuttingPath_Recommand(
                new(0, 0, -5),
                new Vector3(0.2f, 0, 1) * speed,
                new(0, 2, 9)
            );
    }

    // On a slope that pulls exactly as hard as the green holds, a creeping ball keeps its speed and never rests.
    [Fact]
    public void ASimulatedBallThatNeverRestsIsGivenUpAfterTwentyThousandSteps()
    {
        const float Creep = 0.1f;
        var green = new HeightmapGreen(HeightmapOptions.Explorer);
        // The drag number is negative for this motion, so its sign is turned to get the pull that
        // the slope has to balance.
        double holding = -HeightmapForces.GetDragFrictionNumber(green.Speed.Smeter, Vector3.Forward * Creep, 1);
        float rise = (float)(4 * holding / (42.5 * Putting.RollingGravity));
        // Rows are 0.1 m apart, so the row number times 0.1 times the rise per metre gives an even
        // slope along z, and the ball at z = 20 creeps down it towards lower z.
        green.Maps.Load(
            new() { Heights = [.. Enumerable.Range(0, HeightFile.NodeCount).Select(node => node / 512 * 0.1f * rise)] }
        );
        (Vector3 position, Vector3 velocity) = (new(0, 0, 20), Vector3.Forward * -Creep);

        green.Simulation.UpdatePositionVelocity(ref position, ref velocity);

        // A point for every twentieth step, from the first.
        Assert.Equal(1000, green.Simulation._Points.Count);
        // Constant speed shows that the run was ended by the step limit and not by the ball coming
        // to rest.
        Assert.Equal(Creep, velocity.Flat().Length(), 0.01f);
        // The prediction rests only below 0.1 m/s, so here the ball creeps a little faster: 200 s take it 24 m.
        Assert.InRange(green.Simulation.VariationPuttingPath(new(0, 0, 20), Vector3.Forward * -0.12f).Z, -5, -3);
    }

    /// <summary>
    /// The same sideways kick of 0.45 m/s reseats a ball rolling at 4.5 m/s but leaves one at 5.5
    /// m/s alone.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(5.5f, false)]
    public void ASuddenChangeOfVelocityReseatsTheBall(float speed, bool reseats)
    {
        (PuttingRig rig, HeightmapGreen green) = Plane(HeightmapOptions.ParallelRound, cup: new(9, 0, 0));
        Body ball = rig.Ball.Body;
        rig.Ball.PlaceAt(rig.Green.BallAt(Vector3.Zero)!.Value);
        // Dividing by LaunchFactor cancels the model's own scaling, so the ball really starts at
        // the speed of the case.
        green.Roll.Launch(ball, Vector3.Forward, speed / green.Speed.LaunchFactor, 0);
        green.Roll.Step(ball);
        rig.Ball.Position += Vector3.Forward;
        ball.Velocity += Vector3.Right * 0.45f;
        green.Roll.Step(ball);

        // A reseated ball sits 0.0022 m above the plane at height 5, otherwise its centre stays
        // one radius above it.
        Assert.Equal(5 + (reseats ? 0.0022f : Putting.BallRadius), rig.Ball.Position.Y, 1e-4f);
        // Either way the spin is tied to the new velocity, at about 69.7 radians per metre rolled.
        Assert.Equal(1.6f * 43.5445f, ball.AngularVelocity.Length() / ball.Velocity.Length(), 0.01f);
    }

    [Fact]
    public void TheLineSolversAllowForTheBreak()
    {
        (_, HeightmapGreen green) = Plane(HeightmapOptions.Online, cup: new(0, 0, 5), riseX: 0.02f);
        (Vector3 ball, Vector3 cup) = (new(0, 5, 0), green._HolecupPos);
        // The ground rises 2 percent towards +x, so a putt aimed straight at the cup would drift
        // to -x and a solver has to aim off.
        var solver = new LineSolver(green);

        Vector3 launch = solver.SolvePuttingSpeedDirection(cup, ball)!.Value;
        Assert.InRange(
            Vector3.Distance(cup, green.Simulation.VariationPuttingPath(ball, launch)),
            0,
            Putting._HoleRadius
        );
        launch = solver.SolvePuttingSpeedDirection_tvolm(cup, ball)!.Value;
        // The probe returns the cup itself when the putt is holed, hence the exact comparison.
        Assert.Equal(cup, green.Simulation.VariationPuttingPath_Recommand(ball, launch, cup));
        // A cup 90 m away lies far beyond the 30 m plane, and the solver answers null instead of a
        // launch.
        Assert.Null(solver.SolvePuttingSpeedDirection(Vector3.Forward * 90, ball));
    }

    /// <summary>A plane through (0, 5, 0), high enough to stay above the maps' floor.</summary>
    private static (PuttingRig, HeightmapGreen) Plane(HeightmapOptions options, Vector3 cup, float riseX = 0)
    {
        MeshCollider ground = Greens.Lay(Greens.Plane(riseX), lift: 5);
        var rig = PuttingRig.On(new MeshGreen(ground, Greens.AllGreen));
        // PlaceCup returns the place the cup took on the ground, so the model gets the surface
        // height and not the zero passed in.
        var green = new HeightmapGreen(options) { _HolecupPos = rig.PlaceCup(cup) };
        green.SetGreenSpeed(3);
        // One collider serves as both green and surroundings, and without a bundle the heights
        // come from the mesh.
        green.loadHeightData(ground, ground, null);
        return (rig, green);
    }
}
