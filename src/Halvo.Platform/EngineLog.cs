namespace Halvo.Platform;

public enum LogKind
{
    Info,
    Warning,
    Error,

    /// <summary>An exception that escaped a callback or a task.</summary>
    Fault,
}

/// <summary>The process's log. Any thread may write; whoever hosts the game decides where the lines go.</summary>
public static class EngineLog
{
    public static event Action<LogKind, string>? Written;

    public static void Info(object? message) => Write(LogKind.Info, message);

    public static void Warning(object? message) => Write(LogKind.Warning, message);

    public static void Error(object? message) => Write(LogKind.Error, message);

    public static void Fault(Exception exception) => Write(LogKind.Fault, exception);

    /// <summary>Runs a callback; if it fails, that is logged and the caller goes on.</summary>
    public static void Guard(Action? callback) => Guard(callback, static action => action?.Invoke());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }

    private static void Write(LogKind kind, object? message) => Written?.Invoke(kind, message?.ToString() ?? "null");
}
