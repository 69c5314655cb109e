namespace Halvo.Platform.Audio;

/// <summary>The way from the sound sources to the output.</summary>
public static class Sound
{
    /// <summary>Raised for everything that is played, also without an output.</summary>
    public static event Action<Voice>? Played;

    /// <summary>Null for a silent game.</summary>
    public static ISoundOutput? Output { get; set; }

    public static void Preload(IEnumerable<SoundClip> clips) => Output?.Preload(clips);

    internal static Voice Start(SoundClip clip, float volume, bool loops)
    {
        var voice = new Voice(clip, volume, loops);
        if (Output is not null)
            Output.Start(voice);
        else if (!loops)
            voice.Stop();
        Played?.Invoke(voice);
        return voice;
    }
}
