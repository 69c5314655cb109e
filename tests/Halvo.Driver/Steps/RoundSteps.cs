using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat.Stroke;
using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Play;

namespace Halvo.Driver.Steps;

/// <summary>Steps for the modes that stand on the round core. Their putts are strokes on the mat like any other.</summary>
public static class RoundSteps
{
    private static RoundController Round =>
        Stage.FindComponent<RoundController>() ?? throw new StepException("No round is being played.");

    [Step("wait-state")]
    public static void WaitState(RoundState state) =>
        Player.RunUntil(() => Stage.FindComponent<RoundController>()?._State == state, $"the state {state}");

    /// <param name="hole">Counted from 1.</param>
    [Step("expect-state")]
    public static void ExpectState(RoundState state, int hole)
    {
        (RoundState, int) actual = (Round._State, Round._CurrentHole + 1);
        ScreenSteps.Expect(actual == (state, hole), $"The state and the hole are {actual}.");
    }

    [Step("expect-mat-buttons-left")]
    public static void ExpectMatButtonsLeft(bool left) =>
        ScreenSteps.Expect(
            Round.Hud.MatButtons is { IsActiveInScene: true } row
                && (row.ScreenRect.Center.X < Camera.ScreenUnits.X / 2) == left,
            "The mat's buttons are hidden or on the other side."
        );

    /// <summary>Asks for the hint and putts along the aim at its unrounded speed. It serves practice too.</summary>
    [Step("putt-hint")]
    public static void PuttByHint() => MatSteps.Putt(AskForHint(), 0);

    /// <summary>Plays the hint's putt, which must end as far from the cup as the hint says, give or take so much.</summary>
    [Step("expect-hint-holds")]
    public static void ExpectHintHolds(float metres)
    {
        AskForHint();
        float foretold = Math.Abs(Round.Hud.Hint.Hint!.Value.Miss);
        PuttByHint();
        Walk.Run("wait-rest");
        float miss = Round.Props.DistanceToCup;
        ScreenSteps.Expect(Math.Abs(miss - foretold) <= metres, $"The hint said {foretold} m; it missed by {miss} m.");
    }

    /// <summary>Fails unless the camera stands so high above the waiting ball, in metres.</summary>
    [Step("expect-camera-height")]
    public static void ExpectCameraHeight(float lowest, float highest)
    {
        float height = Round.Props.Camera.Object.Position.Y - Round.Props.Ball.Position.Y;
        ScreenSteps.Expect(height >= lowest && height <= highest, $"The camera stands {height} m above the ball.");
    }

    /// <summary>The ball passes through the cup's inner trigger once more, as one that rattles out and back in.</summary>
    [Step("cup-enter")]
    public static void EnterCup()
    {
        Round.Props.Cup.InTrigger.OnTriggerEnter(Round.Props.Ball.Body);
        Player.RunFor(0.1f);
    }

    [Step("putt-in")]
    public static void PuttIn() => Putt(rehearsal => rehearsal.StrokeIntoCup());

    /// <summary>
    /// A putt struck by hand, as a player without a mat strikes it: "space" holds the key along the aim, which the arrows
    /// turn until a straight putt can drop; "mouse" drags back and drifts for the line. "in" drops it, "lip" stops it
    /// just short, where the round concedes it.
    /// </summary>
    [Step("putt-by-hand")]
    public static void PuttByHand(string gesture, string end)
    {
        ScreenSteps.Expect(
            gesture is "space" or "mouse" && end is "in" or "lip",
            "Say space or mouse, then in or lip."
        );
        MatSteps.WaitReady();
        // Wide enough for a release a frame off, and for the drag's rounding.
        const float Margin = 0.04f;
        for (int turn = 0; turn < 12; turn++)
        {
            float[] angles = gesture == "space" ? [0] : [.. Enumerable.Range(-30, 61).Select(tenth => tenth / 10f)];
            foreach (float angle in angles.OrderBy(Math.Abs))
            {
                (float Slowest, float Fastest)? speeds;
                using (var rehearsal = new Rehearsal(Round))
                    speeds = rehearsal.DroppingSpeeds(angle, 2 * Margin);
                if (speeds is not { } run)
                    continue;
                float speed = end == "in" ? (run.Slowest + run.Fastest) / 2 : run.Slowest - 2 * Margin;
                if (gesture == "space")
                    InputSteps.PressKey("Space", (float)(speed / KeyGesture.RisePerSecond));
                else
                    DragFor(speed, angle);
                Player.RunUntil(() => BallSteps.IsRolling, "the putt to be played");
                return;
            }
            // The arrows turn the aim by about the cup's width; try one side, then the other, further each time.
            string side = turn % 2 == 0 ? "Right" : "Left";
            for (int press = 0; press <= turn; press++)
                InputSteps.PressKey(side);
        }
        throw new StepException("No putt by hand holes this one.");
    }

    // A backswing that drifts left starts the ball to the right, past the drift that any hand has.
    private static void DragFor(float speed, float angle)
    {
        (float x, float y) = (640, 600);
        float pull = DragGesture.FullLength * Backswing.Length(speed);
        float drift =
            angle == 0 ? 0 : angle / (float)DragGesture.DegreesPerUnit + MathF.Sign(angle) * DragGesture.FreeDrift;
        InputSteps.Drag(x, y, x - drift, y - pull);
    }

    /// <summary>A putt that stops so far to the right of the cup.</summary>
    [Step("putt-beside")]
    public static void PuttBeside(float metres) =>
        Putt(rehearsal =>
        {
            Vector3 cup = Round.Props.Cup.Position;
            return rehearsal.StrokeTo(cup + metres * Vector3.Cross(Vector3.Up, cup - Round.Props.Ball.Position).Unit());
        });

    /// <summary>Keeps the ball that has just been putted rolling on the spot, for so long or until the round ends the putt.</summary>
    [Step("keep-rolling")]
    public static void KeepRolling(float seconds = 60)
    {
        (Body ball, float end) = (Round.Props.Ball.Body, Clock.Time + seconds);
        (Vector3 position, Vector3 velocity) = (ball.Object.Position, ball.Velocity);
        while (Clock.Time < end && Round._State == RoundState.PUTT)
        {
            (ball.Object.Position, ball.Velocity) = (position, velocity);
            Player.RunFrame();
        }
    }

    /// <summary>Reads a line of the score card from its heading to its total; "-" stands for a blank cell.</summary>
    [Step("expect-card")]
    public static void ExpectCard(string line)
    {
        string[] lines =
        [
            .. Canvas
                .Widgets.OfType<ScoreGrid>()
                .SelectMany(grid => grid.Children)
                .Select(row =>
                    string.Join(' ', row.FindAll<Label>().Select(cell => cell.Text is "" ? "-" : cell.Text))
                ),
        ];
        ScreenSteps.Expect(lines.Contains(line), $"The card reads:\n{string.Join('\n', lines)}");
    }

    /// <summary>A course outlives scene changes, so a mode that is left must have taken it along.</summary>
    [Step("expect-no-course")]
    public static void ExpectNoCourse() =>
        ScreenSteps.Expect(LoadedCourse.Current is null, "A course is still loaded.");

    /// <summary>Returns the hint's speed.</summary>
    private static float AskForHint()
    {
        MatSteps.WaitReady();
        IPuttTaker taker = Stage.FindComponent<IPuttTaker>()!;
        if (taker.HintedSpeed is null)
            Walk.Run("key 2");
        Player.RunUntil(() => taker.HintedSpeed is not null, "the hint", patience: 5);
        return taker.HintedSpeed!.Value;
    }

    private static void Putt(Func<Rehearsal, (float Speed, float Angle)> choose)
    {
        MatSteps.WaitReady();
        (float Speed, float Angle) stroke;
        using (var rehearsal = new Rehearsal(Round))
            stroke = choose(rehearsal);
        MatSteps.Putt(stroke.Speed, stroke.Angle);
    }
}
