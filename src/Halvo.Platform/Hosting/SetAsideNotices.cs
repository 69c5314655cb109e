using System.Collections.Concurrent;

namespace Halvo.Platform.Hosting;

/// <summary>Damaged files that were set aside since the start, which the game tells the player of once.</summary>
public static class SetAsideNotices
{
    private static readonly ConcurrentQueue<SetAsideNotice> Pending = new();

    /// <summary>Called on any thread.</summary>
    /// <param name="textKey">The text that says what was lost and what was kept; "{0}" is the file's new name.</param>
    public static void Add(string textKey, string keptAs) => Pending.Enqueue(new(textKey, Path.GetFileName(keptAs)));

    /// <summary>The notices not yet taken, oldest first.</summary>
    public static List<SetAsideNotice> TakeAll()
    {
        var taken = new List<SetAsideNotice>();
        while (Pending.TryDequeue(out SetAsideNotice? notice))
            taken.Add(notice);
        return taken;
    }
}

/// <param name="KeptAs">The name of the file that holds what was damaged.</param>
public sealed record SetAsideNotice(string TextKey, string KeptAs);
