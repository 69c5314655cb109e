/*
 * Runs camera-facing marks and clock-driven material effects for a set time, then compares their
 * directions and material values with figures worked out by hand.
 */
using Halvo.Game.Engine.Effects;
using Halvo.Game.Engine.Props;

namespace Halvo.Tests.Course;

public sealed class EffectTests : StageTest
{
    [Fact]
    public void ABillboardStaysUprightWhileAMarkTurnsWithTheCamera()
    {
        SceneObject eye = Stage.Add(CameraWalker.Build().Object.Root).FindFirst<Camera>()!.Object;
        (eye.Position, eye.EulerAngles) = (new(5, 9, 0), new(30, -90, 0));
        SceneObject board = Spawn(new BillboardShader()).Object;
        ArrowMark mark = Spawn(new ArrowMark());
        SceneObject image = mark.Object.Add(new SceneObject { Components = [new SpriteRenderer(new(1, 1))] });
        RunFrames(2);

        // The eye looks along -x, pitched by 30 degrees. The board must look back along +x without
        // the pitch, while the mark's image must share the eye's direction, pitch included.
        Assert.Equal(0, Vector3.Distance(Vector3.Right, board.Forward), 1e-4f);
        Assert.Equal(0, Vector3.Distance(eye.Forward, image.Forward), 1e-4f);
        Assert.False(image.Active);
    }

    [Fact]
    public void SpinWaterAndSwingGoByTheClock()
    {
        var material = new Material("Water");
        SceneObject pond = Spawn(new MeshRenderer(new(), material)).Object;
        pond.AddComponent(new Water_top());
        pond.AddComponent(new rotateY());
        // At a steady pace the value climbs from 0.4 to 1 in three seconds, 0.2 a second, so the
        // fourth second brings it back to 0.8.
        pond.AddComponent(new PXPingpongValue { _Mat = material, _XPosMin = 0.4f });
        RunSeconds(4);

        // 200 degrees in four seconds is 50 a second; the tolerance of 0.03 allows just under two
        // degrees.
        Assert.Equal(0, Vector3.Distance(Rotations.Euler(0, 200, 0).Turn(Vector3.Forward), pond.Forward), 0.03f);
        Assert.Equal(-0.2f, material.Offsets["_MainMap"].X, 0.005f);
        // One second back from the far end.
        Assert.Equal(0.8f, material.Floats["_xPositionOffset"], 0.01f);
    }
}
