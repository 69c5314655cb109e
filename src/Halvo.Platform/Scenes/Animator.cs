namespace Halvo.Platform.Scenes;

/// <summary>One state of an <see cref="Animator"/>: a pose for each moment of its progress, from 0 to 1.</summary>
public sealed record Motion(float Seconds, Action<float> Apply, bool Loops = false)
{
    /// <summary>Starts fast and settles gently.</summary>
    public static float EaseOut(float t) => 1 - MathF.Pow(1 - t, 3);
}

/// <summary>Plays one named motion at a time. It runs on real time, so menus move while the game is paused.</summary>
public sealed class Animator : Component
{
    private Motion? motion;
    private float elapsed;

    public Dictionary<string, Motion> States { get; } = [];

    /// <summary>The state that each trigger leads to; a trigger not listed here leads to the state of its own name.</summary>
    public Dictionary<string, string> Triggers { get; } = [];

    /// <summary>The state that plays whenever the object is shown.</summary>
    public string? Entry { get; set; }

    public string? State { get; private set; }
    public bool IsPlaying => motion is not null;

    /// <summary>Plays a state from its start.</summary>
    public void Play(string state)
    {
        if (!States.TryGetValue(state, out Motion? next))
        {
            EngineLog.Warning($"{this} has no state \"{state}\".");
            return;
        }
        (State, motion, elapsed) = (state, next, 0);
        Advance(0);
    }

    /// <summary>Goes to the trigger's state, unless the animator is in it already.</summary>
    public void Trigger(string trigger)
    {
        string state = Triggers.GetValueOrDefault(trigger, trigger);
        if (state != State)
            Play(state);
    }

    protected override void OnEnable()
    {
        if (Entry is not null)
            Play(Entry);
    }

    protected override void OnFrame() => Advance(Clock.UnscaledDelta);

    private void Advance(float seconds)
    {
        if (motion is not { } current)
            return;
        elapsed += seconds;
        float progress = current.Seconds > 0 ? elapsed / current.Seconds : 1;
        if (progress >= 1 && !current.Loops)
            motion = null;
        current.Apply(current.Loops ? progress % 1 : Math.Min(progress, 1));
    }
}
