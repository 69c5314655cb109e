using Halvo.Platform.Audio;

namespace Halvo.Game.Modes.Practice;

/// <summary>Ticks at the chosen tempo while the ball is ready.</summary>
public sealed class Metronome : Component
{
    public const int SlowestTempo = 8;

    private readonly SoundSource source = new() { Clip = SoundClip.Load("Metronome") };
    private double? lastBeat;

    /// <summary>0.7 s for tempo 1, and a tenth more for each further one.</summary>
    public static float ConvertPracticeSettingTempoToSeconds(int tempoValue) => (6 + tempoValue) / 10f;

    public void StartMetronome() => lastBeat ??= Clock.Time;

    public void StopMetronome() => lastBeat = null;

    protected override void OnCreate() => Object.AddComponent(source);

    protected override void OnLateFrame()
    {
        float period = ConvertPracticeSettingTempoToSeconds(PXPracticeSetting._Tempo);
        if (lastBeat is null || Clock.Time - lastBeat <= period)
            return;
        lastBeat += period;
        if (PXPracticeSetting._Tempo != 0)
            source.Play();
    }
}
