using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Sensor;
using Halvo.Sensor.Simulation;

namespace Halvo.Driver.Steps;

public static class MatSteps
{
    // A mat button fires after half a second.
    private const float ButtonSeconds = 0.6f;

    // Long enough for the scene to have heard of what happened on the mat.
    private const float NoticeSeconds = 0.3f;

    private static StrokePanel Panel =>
        Stage.FindComponent<StrokePanel>() ?? throw new StepException("This step needs the simulated mat.");

    private static SimulatedMat Mat => Panel.Mat;

    [Step("wait-ready")]
    public static void WaitReady()
    {
        StrokePanel panel = Panel;
        // The panel's phase is as old as the frame's start, so it counts only if a whole frame has not changed it.
        int readyFrames = 0;
        Player.RunUntil(() => (readyFrames = IsReady() ? readyFrames + 1 : 0) > 1, "a ready ball");

        bool IsReady() => panel.Phase == StrokePhase.Ready && panel.Mat.IsReady;
    }

    /// <summary>Ends when the ball has started to roll.</summary>
    [Step("putt")]
    public static void Putt(double speed, double angle)
    {
        ScreenSteps.Expect(
            speed >= 0 && double.IsFinite(speed) && double.IsFinite(angle),
            "A putt needs a speed of 0 or more and an angle."
        );
        Stroke(speed, angle);
        Player.RunUntil(() => BallSteps.IsRolling, "the putt to be played");
    }

    /// <summary>A stroke that the sensor fails to measure.</summary>
    [Step("putt-invalid")]
    public static void PuttInvalid()
    {
        Stroke(sShotInfo.InvalidSpeed, 0);
        Player.RunFor(NoticeSeconds);
    }

    [Step("mat-button")]
    public static void PressButton(int number, float seconds = ButtonSeconds)
    {
        ScreenSteps.Expect(number is >= 1 and <= SimulatedMat.ButtonCount, "The mat's buttons are 1 to 4.");
        Mat.PressButton(number);
        Player.RunFor(seconds);
        Mat.ReleaseButton();
        Player.RunFor(NoticeSeconds);
    }

    [Step("mat-lose")]
    public static void Lose()
    {
        Mat.Displace();
        Player.RunFor(NoticeSeconds);
    }

    [Step("mat-find")]
    public static void Find()
    {
        Mat.PutBack();
        Player.RunFor(NoticeSeconds);
    }

    private static void Stroke(double speed, double angle)
    {
        WaitReady();
        ScreenSteps.Expect(Mat.TryStroke(speed, angle), "The mat refused the stroke.");
    }
}
