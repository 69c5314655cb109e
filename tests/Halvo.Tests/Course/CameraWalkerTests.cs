/*
 * Checks where CameraWalker puts the camera in its address, orbit and chase modes. Each test sets
 * a mode with a ball, a cup or both, lets time pass, and measures the camera's position or
 * direction.
 */
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Practice;

namespace Halvo.Tests.Course;

public sealed class CameraWalkerTests : StageTest
{
    private readonly CameraWalker walker = CameraWalker.Build();
    private readonly SceneObject ball = Stage.Add(new SceneObject());

    public CameraWalkerTests()
    {
        // The mode setting is static, so it is set for every test; a case may then replace it.
        PXPracticeSetting._CAMMode = 1;
        Stage.Add(walker.Object.Root);
    }

    [Theory]
    [InlineData(1, 0.5f, 0.1f)]
    [InlineData(1, 2, 2.1f)]
    [InlineData(1, 12, 4.1f)]
    [InlineData(0, 12, 4.1f)]
    public void TheCameraStandsStillBehindTheBallAndSeesBallAndCup(int setting, float putt, float behind)
    {
        PXPracticeSetting._CAMMode = setting;
        var cup = new Vector3(putt, 0, 0);

        walker.SetCameraWalking(CameraMode.Address, ball, cup);
        RunSeconds(1);

        // The cup lies towards positive x, so behind the ball is negative x. The distance grows
        // with the putt, and the height stays 2.
        Assert.Equal(0, Vector3.Distance(new(-behind, 2, 0), walker.Object.Position), 1e-4f);
        var screen = new Rect(0, 0, 1280, 720);
        Assert.All(
            [ball.Position, cup],
            point => Assert.True(screen.Contains(Camera.Main!.WorldToScreen(point)!.Value))
        );
    }

    [Fact]
    public void TheOrbitClosesInOnTheCupAndKeepsItInTheMiddle()
    {
        var cup = new Vector3(2, 0.5f, -3);
        walker.SetCameraWalking(CameraMode.Orbit, null, cup);
        float start = Vector3.Distance(walker.Object.Position, cup);

        RunSeconds(3.3);

        // The distance shrinks by the factor 0.9934 about a hundred times in 3.3 seconds, roughly
        // thirty a second, leaving some 52 percent.
        Assert.Equal(MathF.Pow(0.9934f, 100), Vector3.Distance(walker.Object.Position, cup) / start, 0.005f);
        Assert.Equal(0, Maths.Angle(walker.Object.Forward, cup - walker.Object.Position), 0.01f);
    }

    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(true, 14, 20)]
    public void TheChaseCatchesUpUnlessItIsSlowedDown(bool slowed, float nearest, float farthest)
    {
        walker.SetCameraWalking(CameraMode.Chase, ball, new(0, 0, 10));
        if (slowed)
            walker.SetDelayParam();
        // The ball jumps 16 at once, so what remains after six seconds shows how far the camera
        // has followed.
        ball.Position = new(0, 0, 16);

        RunSeconds(6);

        Assert.InRange(Vector3.Distance(walker.Object.Position, ball.Position), nearest, farthest);
    }
}
