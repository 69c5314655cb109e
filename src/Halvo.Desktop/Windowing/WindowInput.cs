using Halvo.Platform.Devices;
using Raylib_cs;

namespace Halvo.Desktop.Windowing;

/// <summary>Turns the window's keyboard and mouse into the platform's input events.</summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly X11Clicks? clicks = X11Clicks.Open();
    private readonly List<KeyboardKey> down = [];
    private Vector2 mouse = Raylib.GetMousePosition();
    private bool mouseDown;

    public void Poll(Viewport viewport)
    {
        Vector2? press = clicks?.WaitingPress();
        Raylib.PollInputEvents();
        ReadKeys();
        ReadMouse(viewport, press);
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Grave] = Key.Backquote,
        };
        for (int digit = 0; digit <= 9; digit++)
            keys[KeyboardKey.Zero + digit] = keys[KeyboardKey.Kp0 + digit] = Key.Digit0 + digit;
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (Enum.TryParse(key.ToString(), out KeyboardKey sameName))
                keys[sameName] = key;
        }
        return keys;
    }

    private void ReadKeys()
    {
        // The queue of presses also holds taps that began and ended since the last frame.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var pressed and not KeyboardKey.Null)
        {
            if (down.Remove(pressed))
                Input.Enqueue(new InputEvent.KeyChanged(Keys[pressed], Down: false));
            if (Keys.TryGetValue(pressed, out Key key))
            {
                down.Add(pressed);
                Input.Enqueue(new InputEvent.KeyChanged(key, Down: true));
            }
            // Each character goes with the key that typed it, so that fast typing keeps its order.
            if (pressed == KeyboardKey.Backspace)
                Input.Enqueue(new InputEvent.Typed("\b"));
            else if (pressed is <= KeyboardKey.Grave or (>= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd))
                PassCharacter();
        }
        while (PassCharacter()) { }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            Input.Enqueue(new InputEvent.Typed("\b"));

        foreach (KeyboardKey released in down.FindAll(key => !Raylib.IsKeyDown(key)))
        {
            down.Remove(released);
            Input.Enqueue(new InputEvent.KeyChanged(Keys[released], Down: false));
        }
    }

    private static bool PassCharacter()
    {
        int codePoint = Raylib.GetCharPressed();
        if (codePoint > 0)
            Input.Enqueue(new InputEvent.Typed(char.ConvertFromUtf32(codePoint)));
        return codePoint > 0;
    }

    private void ReadMouse(Viewport viewport, Vector2? press)
    {
        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press that is still queued is placed where the button went down, not where the pointer had got to by the
        // time the frame read it, which would make a drag short. Its release may be queued after it.
        if (press is { } place)
        {
            if (mouseDown)
                Input.Enqueue(new InputEvent.PointerChanged(mouseDown = false));
            Input.Enqueue(new InputEvent.PointerMoved(viewport.ToUnits(mouse = place)));
            Input.Enqueue(new InputEvent.PointerChanged(mouseDown = true));
        }
        if (Raylib.GetMousePosition() != mouse || (!mouseDown && isDown))
        {
            mouse = Raylib.GetMousePosition();
            Input.Enqueue(new InputEvent.PointerMoved(viewport.ToUnits(mouse)));
        }
        if (isDown != mouseDown)
            Input.Enqueue(new InputEvent.PointerChanged(mouseDown = isDown));
        if (Raylib.GetMouseWheelMove() is var notches and not 0)
            Input.Enqueue(new InputEvent.Scrolled(notches));
    }
}
