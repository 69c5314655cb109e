/*
 * Measures wall-clock time from Start to Dispose and logs it; Start has to come first, because the
 * start time is otherwise 0 and the log shows the time since 1970.
 */
namespace Chrono;

/// <summary>A stopwatch that logs its time when it is disposed.</summary>
public sealed class Timer : IDisposable
{
    private long m_StartTime;

    public static long GetTimeSinceEpochMilli() => Clock.Calendar.GetUtcNow().ToUnixTimeMilliseconds();

    public static int GetSecondsSinceEpoch() => (int)Clock.Calendar.GetUtcNow().ToUnixTimeSeconds();

    public void Start() => m_StartTime = GetTimeSinceEpochMilli();

    public void Dispose()
    {
        long elapsed = GetTimeSinceEpochMilli() - m_StartTime;
        EngineLog.Info($"Elapse Time: {elapsed / 1000} ({elapsed} m/s)");
    }
}
