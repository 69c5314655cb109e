namespace Halvo.Platform.Audio;

/// <summary>Where sound goes. Neither call may hold up the frame.</summary>
public interface ISoundOutput
{
    /// <summary>Gets clips ready in the background, in this order, so that they start at once when played.</summary>
    void Preload(IEnumerable<SoundClip> clips);

    /// <summary>Plays a voice until it is over.</summary>
    void Start(Voice voice);
}
