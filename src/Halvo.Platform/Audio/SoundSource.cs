using Halvo.Platform.Scenes;

namespace Halvo.Platform.Audio;

/// <summary>Plays its own clip, and any number of others over it. It falls silent when it stops running.</summary>
public sealed class SoundSource : Component
{
    private readonly List<Voice> oneShots = [];
    private Voice? current;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Reaches the source's own clip at once, and the one-shots that start later.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            current?.Volume = field;
        }
    } = 1;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        current?.Stop();
        current = Clip is null ? null : Sound.Start(Clip, Volume, Loop);
    }

    public void PlayOneShot(SoundClip clip, float volume = 1)
    {
        oneShots.RemoveAll(voice => voice.IsOver);
        oneShots.Add(Sound.Start(clip, Volume * volume, loops: false));
    }

    public void Stop()
    {
        current?.Stop();
        oneShots.ForEach(voice => voice.Stop());
        oneShots.Clear();
    }

    protected override void OnCreate()
    {
        if (Clip is not null)
            Sound.Preload([Clip]);
    }

    protected override void OnDisable() => Stop();
}
