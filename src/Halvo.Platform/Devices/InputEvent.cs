namespace Halvo.Platform.Devices;

/// <summary>Something that the window, or a test in its place, reports of keyboard and pointer.</summary>
public abstract record InputEvent
{
    public sealed record KeyChanged(Key Key, bool Down) : InputEvent;

    /// <summary>Typed characters; "\b" is a backspace.</summary>
    public sealed record Typed(string Text) : InputEvent;

    /// <summary>The position is in UI units from the bottom left.</summary>
    public sealed record PointerMoved(Vector2 Position) : InputEvent;

    public sealed record PointerChanged(bool Down) : InputEvent;

    /// <summary>Notches of the wheel; positive is up.</summary>
    public sealed record Scrolled(float Notches) : InputEvent;
}
