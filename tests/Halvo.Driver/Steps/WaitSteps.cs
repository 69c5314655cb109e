namespace Halvo.Driver.Steps;

public static class WaitSteps
{
    [Step("wait")]
    public static void Wait(float seconds) => Player.RunFor(seconds);

    [Step("wait-scene")]
    public static void WaitScene(string name)
    {
        Player.RunUntil(() => Stage.ActiveScene.Name == name, $"the scene {name}");
        // A new scene's remote reader and panels need a moment before they answer, as does a person.
        Player.RunFor(Theme.EaseSeconds + 0.05f);
    }

    /// <summary>Runs frames until the text is on screen, or a text of that key, which holds in every language.</summary>
    [Step("wait-text")]
    public static void WaitText(string text) =>
        Player.RunUntil(
            () => Screen.Shows(text) || Screen.Labels.Any(label => label.TextKey == text),
            $"the text \"{text}\""
        );

    [Step("wait-no-text")]
    public static void WaitNoText(string text) => Player.RunUntil(() => !Screen.Shows(text), $"\"{text}\" to go");

    [Step("wait-quit")]
    public static void WaitQuit() => Player.RunUntil(() => Host.QuitRequested, "the game to quit");

    /// <summary>Starts the random numbers anew, so that the next draw does not depend on what was drawn before.</summary>
    [Step("seed")]
    public static void Seed(int seed) => Rng.Pin(seed);

    [Step("realtime")]
    public static void Realtime(bool on) => Player.Realtime = on;
}
