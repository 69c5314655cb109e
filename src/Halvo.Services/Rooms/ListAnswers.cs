namespace Halvo.Services.Rooms;

/// <summary>
/// The room lists that one player has asked for. They are answered one at a time, the next once the player has taken
/// the last, and no faster than the game asks: its lobby every three seconds, and its check before each join.
/// </summary>
internal sealed class ListAnswers
{
    /// <summary>Unanswered questions past which a client is not a game: one asks again only every few seconds.</summary>
    public const int MostOwed = 8;

    /// <summary>Answers that may go out at once: the lobby's first look, a refresh and a few joins in a row.</summary>
    public const int Burst = 16;

    /// <summary>The time after which one more answer may go out: three times as often as the lobby asks.</summary>
    public static readonly TimeSpan Refill = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private int owed;
    private bool answering;
    private double allowed = Burst;
    private long allowedAt;

    /// <summary>Some are owed and none is on its way.</summary>
    public bool IsWaiting
    {
        get
        {
            lock (gate)
                return owed > 0 && !answering;
        }
    }

    /// <summary>Notes a question. False when it has asked for more than a game ever waits for.</summary>
    public bool Ask()
    {
        lock (gate)
            return ++owed <= MostOwed;
    }

    /// <summary>Whether an answer may begin now; if so it has begun.</summary>
    public bool TryBegin(TimeProvider clock)
    {
        lock (gate)
        {
            if (answering || owed == 0)
                return false;
            long now = clock.GetTimestamp();
            allowed = Math.Min(Burst, allowed + clock.GetElapsedTime(allowedAt, now) / Refill);
            allowedAt = now;
            if (allowed < 1)
                return false;
            allowed--;
            owed--;
            answering = true;
            return true;
        }
    }

    /// <summary>The answer that began has been taken.</summary>
    public void End()
    {
        lock (gate)
            answering = false;
    }
}
