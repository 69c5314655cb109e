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
        bool pressWaiting = clicks?.IsPressWaiting() == true;
        Raylib.PollInputEvents();
        ReadKeys();
        ReadMouse(viewport, pressWaiting);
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

    private void ReadMouse(Viewport viewport, bool pressWaiting)
    {
        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.GetMousePosition() != mouse || (!mouseDown && (isDown || pressWaiting)))
        {
            mouse = Raylib.GetMousePosition();
            Input.Enqueue(new InputEvent.PointerMoved(viewport.ToUnits(mouse)));
        }
        if (pressWaiting && isDown == mouseDown)
            Input.Enqueue(new InputEvent.PointerChanged(mouseDown = !mouseDown));
        if (isDown != mouseDown)
            Input.Enqueue(new InputEvent.PointerChanged(mouseDown = isDown));
        if (Raylib.GetMouseWheelMove() is var notches and not 0)
            Input.Enqueue(new InputEvent.Scrolled(notches));
    }
}
