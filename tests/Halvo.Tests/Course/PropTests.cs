/*
 * Puts the cup, the ball, the two aiming grids and the curve to work on one small green that rises
 * 3 cm a metre along x. The constructor puts that green on the stage, and tests change it freely:
 * they drill its light map, switch off its collider or rename it. Because the tilt is constant,
 * expected heights follow from 1 + 0.03x.
 */
using Halvo.Game.Engine.Course.Preparation;
using Halvo.Game.Engine.Effects;
using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;

namespace Halvo.Tests.Course;

public sealed class PropTests : StageTest
{
    private readonly MeshCollider green = Ground.Of(Ground.Sheet(70, 2, (x, _) => 1 + 0.03f * x), lightMapSize: 2048);

    public PropTests() => Stage.Add(green.Object);

    [Theory]
    [InlineData(true, 25)]
    [InlineData(false, 49)]
    public void ACupIsFittedAndDrilledAndItsLastHoleCloses(bool normal, int pixels)
    {
        PXSetting._HoleSize = normal;
        CupObject cup = Stage.Add(new CupObject());

        // The second call misses the green and must return false. The third moves the cup, so the
        // hole drilled by the first has to be filled again, or the pixel count below would double.
        cup.PlaceOn(green, new(3, 0, 3));
        Assert.False(cup.PlaceOn(green, new(50, 0, 0)));
        cup.PlaceOn(green, new(-0.01f, 0, 17.49f));

        Texture light = green.Object.Material().Textures["_LightMap"];
        Assert.Equal(pixels, light.Pixels.Count(pixel => pixel.A == 0));
        // The cup falls on pixel (1024, 512), as 0.50014 and 0.25014 times 2048 show. This pixel
        // lies two away on both axes, a corner of the smaller hole; only its alpha is cleared.
        Assert.Equal(new Color32(255, 255, 255, 0), light[1022, 514]);
        foreach (SceneObject part in new[] { cup.Liner, cup.Box })
        {
            // Depths are measured from the tilted surface, not from a level one, so the rim has to
            // follow the slope: each vertex lies 0.0125 below it or deeper than 0.09.
            float[] depths =
            [
                .. part.GetComponent<MeshRenderer>()!
                    .Mesh.Vertices.Select(part.LocalToWorld)
                    .Select(at => 1 + 0.03f * at.X - at.Y),
            ];
            Assert.All(depths, depth => Assert.True(Math.Abs(depth - 0.0125f) < 1e-4f || depth > 0.09f));
            Assert.Equal(0.0125f, depths.Min(), 1e-4f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APuttDropsThroughBothTriggersAndLosesItsShadow(bool normal)
    {
        PXSetting._HoleSize = normal;
        (CupObject cup, BallObject ball) = (Stage.Add(new CupObject()), Stage.Add(new BallObject()));
        var ground = new MeshGreen(
            green,
            SurfaceMask.From([.. Enumerable.Repeat(SurfaceMask.GreenByte, 2048 * 2048)])!,
            cup.Pit
        );
        cup.PlaceOn(green, new(1, 0, 0));
        ball.PlaceAt(ground.BallAt(Vector3.Zero)!.Value);
        int drops = 0;
        // The green's collider would hold the ball up, so it is switched off at the near trigger
        // to let the ball fall on to the inner one.
        cup.NearTrigger.triggerEvent += _ => green.Enabled = false;
        cup.InTrigger.triggerEvent += _ => drops++;
        var roll = new MeshRoll();

        roll.Launch(ball.Body, Vector3.Right, 1.3f, 0, 9);
        cup.NearTrigger.StartTask(Roll());
        RunSeconds(4);

        Assert.Equal(1, drops);
        Assert.False(ball.FindFirst<Projector>()!.Object.Active);
        // The shadow must come back once the ball is lifted out, so the drop may not switch it off
        // for good.
        ball.PlaceAt(new(0, 2, 0));
        RunSeconds(0.1);
        Assert.True(ball.FindFirst<Projector>()!.Object.Active);

        IEnumerable<Wait> Roll()
        {
            // Takes one step of the roll for each fixed step of the stage, until Step reports that
            // it is over.
            while (roll.Step(ball.Body, ground))
                yield return Wait.FixedStep;
        }
    }

    [Fact]
    public void TheGridsDotsFlowDownhillAndRestOffTheGreen()
    {
        Grid2 grid = Grid2.Build();
        Stage.Add(grid.Object);
        grid.Width = 9.5f;

        // The grid faces the ball, so its first row is the far one and its columns run against x.
        grid.ShowAhead(new(0, 1, 29.5f), Vector3.Forward, green);
        RunSeconds(1);

        float[] phases = grid.Mat.Arrays[Grid2.FLUID_MAP_PROP_NAME];
        Assert.Equal(200, phases.Length);
        // Dots off the green keep the phase 0.5; those checked on it have moved on by 0.15 after
        // one second.
        Assert.All(phases[..50].Concat(phases[100..]), phase => Assert.Equal(0.5f, phase));
        Assert.All(phases[60..100], phase => Assert.Equal(0.65f, phase, 0.01f));
        Assert.Equal(1.045f, grid.map!.GetY(1.5f, 32, useInterpolation: true), 1e-4f);
        // The colours span the 30 cm that the grid's 10 m of a 3 % tilt fall, not the green's 2 m.
        Assert.Equal(0.85f, grid.Mat.Floats[Grid2.SpanLowName], 1e-3f);
        Assert.Equal(1.15f, grid.Mat.Floats[Grid2.SpanHighName], 1e-3f);
    }

    [Fact]
    public void TheWireGridsMarkersRunDownhill()
    {
        green.Object.Name = "Field";
        Stage.Add(CameraWalker.Build().Object.Root);
        (SceneObject lines, SceneObject guides) = (Stage.Add(new SceneObject()), Stage.Add(new SceneObject()));
        MakeGridLine tool = Spawn(new MakeGridLine(lines, guides, () => new()));
        // One frame lets the tool start before it is asked to draw.
        RunFrames(1);

        tool.DrawGridMesh();
        float start = guides.Children[0].Position.Y;
        RunSeconds(1);

        Assert.Equal((30, 30 * 14), (lines.Children.Count, guides.Children.Count));
        // On a 3 % tilt, a drop of 0.004 to 0.01 means a marker has run about 13 to 33 cm in the
        // second.
        Assert.InRange(start - guides.Children[0].Position.Y, 0.004f, 0.01f);
    }

    [Fact]
    public void ACurveRunsFromItsFirstControlPointToItsLast()
    {
        List<Vector3> curve = BezierCurveLineRenderer.Sample([Vector3.Zero, new(1, 2, 0), new(2, 0, 0)]);

        Assert.Equal(13, curve.Count);
        // Sample 6 of 0 to 12 is the curve's middle: a quarter of each end plus half of the
        // control point (1, 2, 0) gives (1, 1, 0).
        Assert.Equal(0, Vector3.Distance(curve[6], new(1, 1, 0)) + Vector3.Distance(curve[^1], new(2, 0, 0)), 1e-4f);
    }
}
