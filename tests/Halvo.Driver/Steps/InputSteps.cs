namespace Halvo.Driver.Steps;

public static class InputSteps
{
    private const float TapSeconds = 0.05f;

    // Long enough for the remote reader to take the next press.
    private const float PauseSeconds = 0.2f;

    [Step("key")]
    public static void PressKey(string name, float seconds = TapSeconds)
    {
        Key key = ParseKey(name) ?? throw new StepException($"There is no key \"{name}\".");
        Input.Enqueue(new InputEvent.KeyChanged(key, Down: true));
        if (name.Length == 1 || key is Key.Space or Key.Backspace)
            Input.Enqueue(
                new InputEvent.Typed(
                    key switch
                    {
                        Key.Space => " ",
                        Key.Backspace => "\b",
                        _ => name.ToLower(),
                    }
                )
            );
        Player.RunFor(seconds);
        Input.Enqueue(new InputEvent.KeyChanged(key, Down: false));
        Player.RunFor(PauseSeconds);
    }

    [Step("type")]
    public static void Type(string text)
    {
        ForeignScript.AddOwn(text);
        // A character at a time, as the window hands them on: an emoji is one, though it takes two chars.
        foreach (string character in text.EnumerateRunes().Select(rune => rune.ToString()))
        {
            Key? key = ParseKey(character == " " ? nameof(Key.Space) : character);
            if (key is not null)
                Input.Enqueue(new InputEvent.KeyChanged(key.Value, Down: true));
            Input.Enqueue(new InputEvent.Typed(character));
            if (key is not null)
                Input.Enqueue(new InputEvent.KeyChanged(key.Value, Down: false));
            Player.RunFor(TapSeconds);
        }
    }

    /// <summary>
    /// Clicks, one after the other, the keys of the on-screen keyboard that type the text, as a player without a
    /// keyboard of their own does. A "." is typed by the key that shows ".com", a blank by Space.
    /// </summary>
    [Step("click-keys")]
    public static void ClickKeys(string text)
    {
        foreach (char character in text)
            Click(
                character switch
                {
                    '.' => ".com",
                    ' ' => "Space",
                    _ => $"{character}",
                }
            );
    }

    /// <summary>Waits for the control to be there and to stand still, scrolls to it if need be, and clicks it.</summary>
    [Step("click")]
    public static void Click(string text)
    {
        Vector2 point = default;
        Player.RunUntil(IsUnderPoint, $"a control \"{text}\" to click");
        ClickAt(point.X, point.Y);

        bool IsUnderPoint()
        {
            if (Screen.FindControl(text) is not { } control)
                return false;
            foreach (ScrollView view in control.Lineage().OfType<ScrollView>())
                view.Reveal(control);
            // The middle of a stepper may be one of its arrows.
            Widget target = control is Stepper stepper ? stepper.Value : control;
            (Vector2 before, point) = (point, target.ScreenRect.Center);
            return point == before && Pointer.ControlAt(point) == control;
        }
    }

    /// <summary>Taps the middle of a control as a finger would, whatever lies over it, such as the on-screen keyboard.</summary>
    [Step("tap")]
    public static void Tap(string text)
    {
        Selectable control =
            Canvas.Widgets.OfType<Selectable>().LastOrDefault(control => control.IsCalled(text) && control.IsVisible)
            ?? throw new StepException($"No control \"{text}\" is in sight.");
        Vector2 point = control.ScreenRect.Center;
        ClickAt(point.X, point.Y);
    }

    /// <summary>In UI units from the bottom left.</summary>
    [Step("click-at")]
    public static void ClickAt(float x, float y) => Drag(x, y, x, y, TapSeconds);

    [Step("drag")]
    public static void Drag(float fromX, float fromY, float toX, float toY, float seconds = 0.5f)
    {
        Input.Enqueue(new InputEvent.PointerMoved(new(fromX, fromY)));
        Input.Enqueue(new InputEvent.PointerChanged(Down: true));
        int frames = (int)MathF.Ceiling(seconds * Clock.TargetFrameRate);
        for (int frame = 1; frame <= frames; frame++)
        {
            Player.RunFrame();
            Input.Enqueue(
                new InputEvent.PointerMoved(Vector2.Lerp(new(fromX, fromY), new(toX, toY), (float)frame / frames))
            );
        }
        Input.Enqueue(new InputEvent.PointerChanged(Down: false));
        Player.RunFor(PauseSeconds);
    }

    private static Key? ParseKey(string name) =>
        name is [>= '0' and <= '9' and var digit] ? Key.Digit0 + (digit - '0')
        : char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out Key key) ? key
        : null;
}
