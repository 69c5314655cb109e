using PellixBasics;
using PellixBasics.Net;

namespace Halvo.Wire.Link;

/// <summary>The link's own threads, which neither hold the process open nor take it down with them.</summary>
internal static class Worker
{
    /// <summary>How long a loop rests between passes.</summary>
    public static readonly TimeSpan Rest = TimeSpan.FromMilliseconds(1);

    public static Thread Create(string name, Action work) =>
        new(() => Guard(work)) { Name = name, IsBackground = true };

    /// <summary>Runs an action and logs its failure.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            NLogger.Log(ConsoleColor.Red, error.Message);
        }
    }
}
