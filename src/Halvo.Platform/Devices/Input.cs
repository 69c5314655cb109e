namespace Halvo.Platform.Devices;

/// <summary>Keyboard and pointer as they are in this frame.</summary>
public static class Input
{
    private static readonly Queue<InputEvent> Pending = new();
    private static readonly HashSet<Key> DownKeys = [];
    private static readonly HashSet<Key> PressedKeys = [];
    private static readonly HashSet<Key> ConsumedKeys = [];

    /// <summary>Raised when the widgets have had their keys, before any other callback: the moment to consume a key.</summary>
    public static event Action? Read;

    /// <summary>What was typed in this frame; "\b" is a backspace.</summary>
    public static string Typed { get; private set; } = "";

    /// <summary>In UI units from the bottom left.</summary>
    public static Vector2 Pointer { get; private set; }

    public static bool PointerMoved { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static float Wheel { get; private set; }

    public static bool AnyPressed => PointerPressed || PressedKeys.Any(Pressed);

    public static bool AnyDown => PointerDown || DownKeys.Any(IsDown);

    public static void Enqueue(InputEvent inputEvent) => Pending.Enqueue(inputEvent);

    /// <summary>The key went down in this frame.</summary>
    public static bool Pressed(Key key) => PressedKeys.Contains(key) && !ConsumedKeys.Contains(key);

    public static bool IsDown(Key key) => DownKeys.Contains(key) && !ConsumedKeys.Contains(key);

    /// <summary>Hides a key that is down from every other reader until it is released.</summary>
    public static void Consume(Key key)
    {
        if (DownKeys.Contains(key))
            ConsumedKeys.Add(key);
    }

    public static void ConsumeAll() => ConsumedKeys.UnionWith(DownKeys);

    /// <summary>For whoever consumed a key: whether it is still down.</summary>
    public static bool IsHeld(Key key) => DownKeys.Contains(key);

    /// <summary>Takes this frame's typing, so that the keys it was typed with work nothing else.</summary>
    public static string ConsumeTyping()
    {
        ConsumedKeys.UnionWith(DownKeys.Where(key => key >= Key.Space));
        (string typed, Typed) = (Typed, "");
        return typed;
    }

    internal static void ReadDevices()
    {
        PressedKeys.Clear();
        (Typed, Wheel) = ("", 0);
        PointerMoved = PointerPressed = PointerReleased = false;
        while (Pending.TryPeek(out InputEvent? next) && Apply(next))
            Pending.Dequeue();
    }

    internal static void AnnounceRead() => EngineLog.Guard(Read);

    internal static void Reset()
    {
        Pending.Clear();
        DownKeys.Clear();
        ConsumedKeys.Clear();
        PointerDown = false;
    }

    /// <summary>
    /// A frame takes at most one press, and never a press together with its release; the rest waits for the next
    /// frame. So a tap that is shorter than a frame is not lost.
    /// </summary>
    private static bool Apply(InputEvent inputEvent)
    {
        if (PointerPressed || PointerReleased)
            return false;
        switch (inputEvent)
        {
            case InputEvent.KeyChanged(var key, Down: true) when PressedKeys.Count == 0:
                if (DownKeys.Add(key))
                    PressedKeys.Add(key);
                return true;
            case InputEvent.KeyChanged(var key, Down: false) when !PressedKeys.Contains(key):
                DownKeys.Remove(key);
                ConsumedKeys.Remove(key);
                return true;
            case InputEvent.Typed(var text):
                Typed += text;
                return true;
            case InputEvent.PointerMoved(var position):
                PointerMoved |= position != Pointer;
                Pointer = position;
                return true;
            case InputEvent.PointerChanged(var down):
                (PointerPressed, PointerReleased) = (down && !PointerDown, !down && PointerDown);
                PointerDown = down;
                return true;
            case InputEvent.Scrolled(var notches):
                Wheel += notches;
                return true;
            default:
                return false;
        }
    }
}
