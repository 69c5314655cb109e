/*
 * Plays at random for a given time and reports the latest steps when a step or a check fails. Each
 * turn draws a step as text, weighted by whether something has the focus, runs it through Walk and
 * then checks the screen. The time stamps and the last seen state live in the instance, so the
 * limits on lost focus and standstill run across turns.
 */
using Halvo.Game.Engine.Mat.Stroke;

namespace Halvo.Driver.Steps;

/// <summary>Random keys, clicks and putts, to find what nobody thought of trying. The run's seed replays them.</summary>
public sealed class RandomPlay
{
    private const float LongestWithoutFocus = 20;
    private const float LongestWithoutProgress = 150;
    private const int StepsShown = 25;

    /// <summary>
    /// A key listed twice is drawn twice as often: Enter has 2 chances in 8, Left has 1.
    /// </summary>
    private static readonly string[] CommonKeys = ["Enter", "Enter", "Left", "Right", "Right", "Up", "Down", "Down"];
    private static readonly string[] RareKeys =
    [
        "Escape",
        "Escape",
        "1",
        "1",
        "2",
        "2",
        "8",
        "0",
        "F4",
        "N",
        "Backspace",
    ];

    /// <summary>
    /// One draw from Rng seeds a separate generator, so draws made from Rng elsewhere do not shift
    /// this sequence.
    /// </summary>
    private readonly Random random = new(Rng.Range(0, int.MaxValue));
    private readonly Queue<string> lastSteps = new();
    private readonly Dictionary<string, float> secondsInScene = [];
    /// <summary>
    /// Starts with a null scene name, so the first check sees a change and counts it as progress.
    /// </summary>
    private (string Scene, Selectable? Focus, bool Rolling) state;
    private float progressAt = Clock.UnscaledTime;
    private float focusAt = Clock.UnscaledTime;

    /// <summary>Fails on an exception, a screen without a focus, or a game that no longer answers.</summary>
    [Step("random-play")]
    public static void Play(float seconds)
    {
        var play = new RandomPlay();
        try
        {
            // The clock is read between steps, so the last step may run past the end.
            for (float end = Clock.UnscaledTime + seconds; Clock.UnscaledTime < end; )
                play.TakeStep();
        }
        catch (StepException failure)
        {
            throw new StepException($"{failure.Message}\nafter: {string.Join("; ", play.lastSteps)}");
        }
        Console.WriteLine(
            $"played: {string.Join(", ", play.secondsInScene.Select(scene => $"{scene.Key} {scene.Value:0} s"))}"
        );
    }

    private void TakeStep()
    {
        (string step, string scene, float started) = (NextStep(), Stage.ActiveScene.Name, Clock.UnscaledTime);
        // Queued before it runs, so that a failing step stands last in the message.
        lastSteps.Enqueue(step);
        if (lastSteps.Count > StepsShown)
            lastSteps.Dequeue();
        Walk.Run(step);
        // Quitting is a sound answer, but there is more to try.
        Host.QuitRequested = false;
        // The whole step counts for the scene it began in, even if it led to another.
        secondsInScene[scene] = secondsInScene.GetValueOrDefault(scene) + Clock.UnscaledTime - started;
        Check();
    }

    private string NextStep()
    {
        Selectable[] controls =
        [
            .. Canvas.Widgets.OfType<Selectable>().Where(control => Focus.IsUsable(control) && control.IsVisible),
        ];
        // This tells only that nothing has the focus; Check asks the putt taker itself.
        bool onGreen = Focus.Selected is null;
        // The arms are tried in order, and one whose condition fails lets the draw fall to the
        // next. A 45 is a wait without a focus but a common key with one; a 10 with a focus is a
        // click, or a common key if no control is usable.
        return random.Next(100) switch
        {
            < 30 when onGreen => $"key Space {0.3 + random.NextSingle() * 3:0.00}",
            < 40 when onGreen => $"drag 640 560 {random.Next(600, 680)} {random.Next(250, 550)} 0.3",
            < 60 when onGreen => $"wait {random.Next(1, 4)}",
            < 30 when controls.Length > 0 => ClickAt(Pick(controls).ScreenRect.Center),
            < 82 => $"key {Pick(CommonKeys)}",
            < 90 => $"key {Pick(RareKeys)}",
            < 93 => $"key {Pick(CommonKeys)} {random.NextSingle() * 2:0.00}",
            < 95 => $"type {random.GetString("abcXYZ019 ,;<@.가", random.Next(1, 12))}x",
            < 98 => ClickAt(new Vector2(random.NextSingle(), random.NextSingle()) * Camera.ScreenUnits),
            < 99 => $"mat-button {random.Next(1, 5)}",
            _ => random.Next(4) == 0 ? "repeat 1 mat-lose; wait 2; key Enter; mat-find" : "wait 5",
        };
    }

    private void Check()
    {
        float now = Clock.UnscaledTime;
        bool onGreen = Stage.FindComponent<IPuttTaker>()?.IsOnGreen == true;
        // Putting needs no focus, so time on the green does not count against the limit.
        if (Focus.Selected is not null || onGreen)
            focusAt = now;
        var current = (Stage.ActiveScene.Name, Focus.Selected, onGreen && BallSteps.IsRolling);
        // A new scene, a moved focus, or a ball that starts or stops rolling counts as progress.
        if (current != state)
            (state, progressAt) = (current, now);
        ScreenSteps.Expect(now - focusAt < LongestWithoutFocus, "Nothing has the focus.");
        ScreenSteps.Expect(now - progressAt < LongestWithoutProgress, "The game is stuck.");
    }

    private static string ClickAt(Vector2 point) => $"click-at {point.X:0} {point.Y:0}";

    /// <summary>
    /// The array must not be empty, or the index fails; NextStep checks the controls' count first.
    /// </summary>
    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];
}
