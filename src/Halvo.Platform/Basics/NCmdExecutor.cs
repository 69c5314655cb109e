using System.Diagnostics.CodeAnalysis;

namespace PellixBasics;

/// <summary>A table of commands, keyed by their names in upper case. Filled before use, then only read.</summary>
public sealed class NCmdExecutor<T>
    where T : CmdNode
{
    private volatile OrderedDictionary<string, T> cmdDic = [];

    /// <summary>Adds a command; false when its name is taken, and the first one stays.</summary>
    public bool AddCmd(T node) => cmdDic.TryAdd(node.cmd.ToUpperInvariant(), node);

    /// <summary>Adds what it can and logs each name that is taken; true when all were added.</summary>
    public bool AddCmd(T[] nodes)
    {
        bool all = true;
        foreach (T node in nodes)
        {
            if (AddCmd(node))
                continue;
            NLogger.Log(ConsoleColor.Red, $"Command {node.cmd} Already Exist.");
            all = false;
        }
        return all;
    }

    /// <summary>Looks a name up exactly as it is passed.</summary>
    public bool IsCommand(string? cmd, [NotNullWhen(true)] out T? node)
    {
        node = null;
        return cmd is not null && cmdDic.TryGetValue(cmd, out node);
    }

    /// <summary>Hands the command of that name, in any case, to <paramref name="action"/>, or logs that there is none.</summary>
    public void Execute(string cmd, Action<T> action)
    {
        if (IsCommand(cmd.ToUpperInvariant(), out T? node))
            action(node);
        else
            NLogger.Log(ConsoleColor.Red, "Invalid Command.");
    }

    /// <summary>Writes the table to the console, also while a log hook is installed. Fit to serve as a command.</summary>
    public void PrintHelp(string[]? args = null)
    {
        lock (NLogger.ConsoleLock)
        {
            foreach ((string key, T node) in cmdDic)
            {
                NLogger.WriteToConsole(ConsoleColor.Green, $"{key, 12} ");
                NLogger.WriteToConsole(ConsoleColor.White, node.desc + Environment.NewLine);
            }
        }
    }

    public KeyValuePair<string, T>[] GetCmdNodes() => [.. cmdDic];

    /// <summary>Lets go of the table. It is swapped, not emptied, so a look-up on another thread stays safe.</summary>
    public void Clear() => cmdDic = [];
}
