namespace Halvo.Platform.Audio;

/// <summary>One playing of a clip. The game steers it from the main thread while the output reads it from its own.</summary>
public sealed class Voice(SoundClip clip, float volume, bool loops)
{
    public SoundClip Clip => clip;
    public bool Loops => loops;
    public float Volume { get; set; } = volume;

    /// <summary>It was stopped, or has played to its end.</summary>
    public bool IsOver { get; private set; }

    public void Stop() => IsOver = true;
}
