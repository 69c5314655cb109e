using Halvo.Game.Multi;
using Halvo.Game.Multi.Session;

namespace Halvo.Game.Core;

/// <summary>The developers' messages: they reach the log only while one switch is on. Any thread may write.</summary>
public static class PXDebug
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

    /// <summary>How the connection to the room server stands.</summary>
    public static void LogNetwork()
    {
        PXClient? client = PXUtil.GetPXClient();
        Log($"Rooms network status{new string('-', 32)}");
        Log($"isConnected/isInChannel:{client?.Rooms.IsConnected}/{client?.Rooms.IsInRoom}");
        client?.printNetStatus();
        Log($"Rooms network status{new string('=', 35)}");
    }

    /// <summary>The records of the room's players.</summary>
    public static void LogNetUI()
    {
        LogWarning("PXPlayerUI.Pool-----------------------------");
        foreach (PXPlayerUI record in PXPlayerUI.Pool)
            LogWarning($"\t{record.Id}:{record}");
    }

    /// <summary>States an assumption for the reader; it is not checked.</summary>
    public static void Assert(bool b, string str) { }

    private static void Write(Action<object?> log, object? message, object? context)
    {
        if (mEnable)
            log(context is null ? message : $"{message} ({context})");
    }
}
