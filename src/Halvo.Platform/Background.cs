namespace Halvo.Platform;

/// <summary>
/// Loads and requests that run beside the frame. They are counted so that a simulated clock can stand still until
/// they are done, which makes their results arrive in the same frame on any machine.
/// </summary>
public static class Background
{
    private static readonly object Gate = new();
    private static int inFlight;

    public static Task<T> Run<T>(Func<T> work) => Track(Task.Run(work));

    public static Task Run(Action work) => Track(Task.Run(work));

    /// <summary>Counts a task as in flight. It must be able to finish without the main thread.</summary>
    public static TTask Track<TTask>(TTask task)
        where TTask : Task
    {
        Count(+1);
        task.ContinueWith(_ => Count(-1), TaskContinuationOptions.ExecuteSynchronously);
        return task;
    }

    /// <summary>Blocks until nothing is in flight; false if that took longer than the limit.</summary>
    public static bool WaitUntilIdle(TimeSpan limit)
    {
        lock (Gate)
        {
            while (inFlight > 0)
            {
                if (!Monitor.Wait(Gate, limit))
                    return false;
            }
            return true;
        }
    }

    private static void Count(int change)
    {
        lock (Gate)
        {
            inFlight += change;
            if (inFlight == 0)
                Monitor.PulseAll(Gate);
        }
    }
}
