using Halvo.Platform;

namespace PellixBasics;

/// <summary>
/// Writes time-stamped, coloured and indented lines to the console, or hands them to a hook such as a log panel.
/// Any thread may log.
/// </summary>
public static class NLogger
{
    private const string DefaultIndent = "   ";
    private const string DefaultPrompt = "> ";
    private const string TimeHeader = "\rHH:mm:ss.ff] ";

    // A console colour's number is made of these bits.
    private const int BlueBit = 1;
    private const int GreenBit = 2;
    private const int RedBit = 4;
    private const int BrightBit = 8;

    private static readonly Color BlockColor = new(0.5f, 0.5f, 0.5f);
    private static readonly Stack<string> indentTags = new();
    private static readonly object logLock = new();
    private static string indentString = DefaultIndent;
    private static Func<string>? fnHeader;
    private static Action<Color, string>? fnLog;

    /// <summary>Hold this to write several console lines as one unit.</summary>
    public static object ConsoleLock => logLock;

    /// <summary>Keeps lines off the console, where a player has no use for them. A hook still gets them.</summary>
    public static bool Quiet { get; set; } = true;

    /// <summary>What a console that takes commands shows while it waits for one.</summary>
    public static string Prompt { get; private set; } = DefaultPrompt;

    private static string Indent => string.Concat(Enumerable.Repeat(indentString, indentTags.Count));

    /// <summary>Sends all output to a hook, which is called under the lock and must not wait for other threads.</summary>
    public static void InitLogger(Func<string>? header, Action<Color, string>? log, string indent, string prompt)
    {
        lock (logLock)
            (fnHeader, fnLog, indentString, Prompt) = (header, log, indent, prompt);
    }

    /// <summary>Sends output to the console again. Open blocks stay open.</summary>
    public static void ResetToDefault() => InitLogger(null, null, DefaultIndent, DefaultPrompt);

    public static void Log(string text) => WriteLine(NColor.LightGray, ConsoleColor.Gray, text);

    public static void Log(string format, params object?[] values) => Log(string.Format(format, values));

    public static void Log(ConsoleColor color, string text) => WriteLine(CC2UC(color), color, text);

    public static void Log(Color color, string text) => WriteLine(color, UC2CC(color), text);

    /// <summary>Opens a block; lines are indented until its <see cref="End"/>.</summary>
    public static void Begin(string tag)
    {
        lock (logLock)
        {
            WriteBlockLine($"[___ Block Start : {tag}");
            indentTags.Push(tag);
        }
    }

    /// <exception cref="InvalidOperationException">No block is open.</exception>
    public static void End()
    {
        lock (logLock)
            WriteBlockLine($"[___ {indentTags.Pop()}");
    }

    /// <summary>A console colour's value in the standard palette of 16.</summary>
    public static Color CC2UC(ConsoleColor color)
    {
        int bits = (int)color;
        byte Channel(int bit) =>
            (byte)(
                (bits & bit) == 0 ? 0
                : (bits & BrightBit) == 0 ? 128
                : 255
            );
        return color switch
        {
            ConsoleColor.Gray => new Color32(192, 192, 192),
            ConsoleColor.DarkGray => new Color32(128, 128, 128),
            _ => new Color32(Channel(RedBit), Channel(GreenBit), Channel(BlueBit)),
        };
    }

    /// <summary>The console colour nearest to a colour.</summary>
    public static ConsoleColor UC2CC(Color color)
    {
        static byte Truncate(float channel) => (byte)(Maths.Clamp01(channel) * 255);
        return DC2CC(Truncate(color.R), Truncate(color.G), Truncate(color.B));
    }

    /// <summary>The console colour nearest to 8-bit red, green and blue.</summary>
    public static ConsoleColor DC2CC(byte r, byte g, byte b) =>
        (ConsoleColor)(
            (r > 128 || g > 128 || b > 128 ? BrightBit : 0)
            | (r > 64 ? RedBit : 0)
            | (g > 64 ? GreenBit : 0)
            | (b > 64 ? BlueBit : 0)
        );

    internal static void WriteToConsole(ConsoleColor color, string text)
    {
        if (Quiet)
            return;
        Console.ForegroundColor = color;
        Console.Write(text);
        Console.ResetColor();
    }

    private static void WriteLine(Color hookColor, ConsoleColor consoleColor, string text)
    {
        lock (logLock)
        {
            if (fnLog is not null)
            {
                fnLog(hookColor, Indent + fnHeader?.Invoke() + text);
                return;
            }
            WriteToConsole(ConsoleColor.Blue, Indent + Clock.Now.ToString(TimeHeader));
            WriteToConsole(consoleColor, text + Environment.NewLine);
        }
    }

    private static void WriteBlockLine(string text)
    {
        if (fnLog is not null)
            fnLog(BlockColor, Indent + text);
        else
            WriteToConsole(ConsoleColor.DarkGray, Indent + text + Environment.NewLine);
    }
}
