using System.Collections.Concurrent;

namespace Halvo.Platform.Audio;

/// <summary>Sums the voices into one stereo stream for a sound device, which calls <see cref="Read"/> on its own thread.</summary>
public sealed class Mixer : ISoundOutput
{
    public const float Ceiling = 0.97f;

    // A volume that jumps is heard as a click, so it moves: through its whole range in 20 ms.
    private const float VolumeStep = 1 / (0.02f * SoundClip.SampleRate);
    private const float LimiterRecovery = 1 / (0.5f * SoundClip.SampleRate);

    private readonly ConcurrentQueue<Voice> starting = new();
    private readonly List<Channel> channels = [];
    private float limiterGain = 1;

    public void Preload(IEnumerable<SoundClip> clips)
    {
        SoundClip[] missing = [.. clips.Where(clip => !clip.IsReady)];
        if (missing.Length > 0)
            Task.Run(() => Array.ForEach(missing, clip => EngineLog.Guard(clip.Prepare)));
    }

    public void Start(Voice voice)
    {
        Preload([voice.Clip]);
        starting.Enqueue(voice);
    }

    /// <summary>Fills the buffer with what comes next. A voice whose clip is still being made waits for it.</summary>
    public void Read(Span<Vector2> buffer)
    {
        while (starting.TryDequeue(out Voice? voice))
            channels.Add(new Channel(voice));

        buffer.Clear();
        foreach (Channel channel in channels)
            channel.AddTo(buffer);
        channels.RemoveAll(static channel => channel.IsFinished);
        Limit(buffer);
    }

    // Each clip has headroom, but a cup, a score call and a crowd may all come at once.
    private void Limit(Span<Vector2> buffer)
    {
        foreach (ref Vector2 sample in buffer)
        {
            float peak = Math.Max(Math.Abs(sample.X), Math.Abs(sample.Y));
            limiterGain = Math.Min(limiterGain + LimiterRecovery, Ceiling / Math.Max(peak, Ceiling));
            sample *= limiterGain;
        }
    }

    private sealed class Channel(Voice voice)
    {
        private int position;

        // A loop has no beginning of its own, so it fades in.
        private float volume = voice.Loops ? 0 : voice.Volume;

        public bool IsFinished => voice.IsOver && (volume == 0 || !voice.Clip.IsReady);

        public void AddTo(Span<Vector2> buffer)
        {
            if (!voice.Clip.IsReady)
                return;
            Vector2[] samples = voice.Clip.Samples;
            float target = voice.IsOver ? 0 : voice.Volume;
            foreach (ref Vector2 sum in buffer)
            {
                if (voice.Loops && position == samples.Length)
                    position = 0;
                if (position == samples.Length)
                {
                    volume = 0;
                    voice.Stop();
                    return;
                }
                volume = Maths.MoveTowards(volume, target, VolumeStep);
                sum += samples[position++] * volume;
            }
        }
    }
}
