namespace Halvo.Game.Multi.Play;

/// <summary>The time that a player has for a stroke, so that nobody keeps a room waiting.</summary>
public sealed class StrokeTimer
{
    public const float StrokeSeconds = 15;

    /// <summary>Whoever has missed one stroke is given longer for the next.</summary>
    public const float SecondsAfterTimeOut = 45;

    private const float Expired = 0.01f;

    public float _StrokeTime { get; private set; } = StrokeSeconds;

    /// <summary>The time-outs on this hole.</summary>
    public int _PenaltyCount { get; private set; }

    public void BeginHole() => _PenaltyCount = 0;

    /// <summary>Lets time pass; true at a time-out. While no ball waits, the timer stands at its full time.</summary>
    public bool Tick(float seconds, bool ballWaits)
    {
        _StrokeTime = ballWaits ? _StrokeTime - seconds : StrokeSeconds;
        if (_StrokeTime > Expired)
            return false;
        _StrokeTime = SecondsAfterTimeOut;
        _PenaltyCount++;
        return true;
    }
}
