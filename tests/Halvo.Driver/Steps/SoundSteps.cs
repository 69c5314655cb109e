using Halvo.Platform.Audio;

namespace Halvo.Driver.Steps;

public static class SoundSteps
{
    private static readonly List<string> Heard = [];

    public static void Listen() => Sound.Played += voice => Heard.Add(voice.Clip.Name);

    /// <summary>Waits for a clip whose name begins so. One that has played since the last such step counts.</summary>
    [Step("wait-sound")]
    public static void WaitSound(string name)
    {
        int Place() => Heard.FindIndex(clip => clip.StartsWith(name, StringComparison.Ordinal));

        Player.RunUntil(() => Place() >= 0, $"the sound {name}");
        Heard.RemoveRange(0, Place() + 1);
    }
}
