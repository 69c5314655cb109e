namespace Halvo.Game.Core;

/// <summary>The developers' messages: they reach the log only while one switch is on. Any thread may write.</summary>
public static partial class PXDebug
{
    public static volatile bool mEnable;

    public static void SetLogEnable(bool val) => mEnable = val;

    public static bool GetLogEnable() => mEnable;

    public static void Log(object? message, object? context = null) => Write(EngineLog.Info, message, context);

    public static void LogWarning(object? message, object? context = null) =>
        Write(EngineLog.Warning, message, context);

    public static void LogError(object? message, object? context = null) => Write(EngineLog.Error, message, context);

    public static void LogErrorFormat(string format, params object?[] args)
    {
        if (mEnable)
            EngineLog.Error(string.Format(format, args));
    }

    /// <summary>
    /// Writes how the room client stands, between the lines of <see cref="LogNetwork"/>. The clients set it at start,
    /// as the core knows no rooms; until then the state reads as unknown.
    /// </summary>
    public static Action? RoomClientStatus { get; set; }

    /// <summary>How the connection to the room server stands.</summary>
    public static void LogNetwork()
    {
        Log($"Rooms network status{new string('-', 32)}");
        if (RoomClientStatus is { } status)
            status();
        else
            Log("isConnected/isInChannel:/");
        Log($"Rooms network status{new string('=', 35)}");
    }

    /// <summary>States an assumption for the reader; it is not checked.</summary>
    public static void Assert(bool b, string str) { }

    private static void Write(Action<object?> log, object? message, object? context)
    {
        if (mEnable)
            log(context is null ? message : $"{message} ({context})");
    }
}
