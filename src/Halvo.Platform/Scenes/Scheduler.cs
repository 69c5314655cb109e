/*
 * Keeps the tasks in one sorted list, where Start inserts them and takes their first step, and
 * stopped ones stay until the next Resume.
 */
namespace Halvo.Platform.Scenes;

/// <summary>Resumes the running tasks: by their order, and within one order as they were started.</summary>
internal static class Scheduler
{
    private static readonly List<Routine> Routines = [];
    private static readonly List<Routine> Batch = [];

    public static Routine Start(Component owner, IEnumerable<Wait> steps, int order)
    {
        var routine = new Routine(owner, steps, order);
        if (owner.IsDestroyed || !owner.Object.IsActiveInScene)
        {
            EngineLog.Warning($"A task of {owner} was not started: its object is not active.");
            routine.Stop();
            return routine;
        }
        // With orders 0, 0, 5 a new 0 goes in at index 2. Listing it before its first step lets
        // StopAll find it meanwhile.
        Routines.Insert(Routines.FindLastIndex(other => other.Order <= order) + 1, routine);
        routine.Step();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (Routine routine in Routines.FindAll(routine => routine.Owner == owner))
            routine.Stop();
    }

    public static void Resume(Phase phase)
    {
        Routines.RemoveAll(static routine => !routine.IsRunning);
        // Walks a copy, since a resumed task may start others; those wait for a later call.
        Batch.AddRange(Routines);
        foreach (Routine routine in Batch)
            routine.ResumeIfDue(phase);
        Batch.Clear();
    }
}
