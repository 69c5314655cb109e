using System.Text;
using Halvo.Platform.Devices;
using Halvo.Platform.Scenes;
using Halvo.Platform.Text;

namespace Halvo.Platform.UI;

/// <summary>Hands keys to the focused control where a widget asks for that, and hides them from everyone else.</summary>
internal static class Keyboard
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.1f;

    private static readonly (Key Key, Direction Direction)[] Arrows =
    [
        (Key.Left, Direction.Left),
        (Key.Right, Direction.Right),
        (Key.Up, Direction.Up),
        (Key.Down, Direction.Down),
    ];

    private static (Key Key, Direction Direction)? held;
    private static float untilRepeat;

    public static void Update()
    {
        if (held is { } arrow && !Input.IsHeld(arrow.Key))
            held = null;
        if (held is null && !Input.AnyPressed && Input.Typed.Length == 0)
            return;

        Widget[] around = [.. ((Widget?)Focus.Selected ?? Focus.Modal)?.Lineage().OfType<Widget>() ?? []];
        if (around.FirstOrDefault(widget => widget.Typed is not null) is { Typed: { } receiver } typedInto)
        {
            foreach (Rune rune in Input.ConsumeTyping().EnumerateRunes())
            {
                // It would be kept, and then show as a box wherever the text goes; or, where it only steers the
                // layout, make a name that looks like another and that the web service refuses.
                if (Fonts.FirstUndrawable(rune.ToString()) is not null || ForeignText.IsSteering(rune))
                    TextField.RefuseUndrawable(typedInto);
                else
                    foreach (char character in rune.ToString())
                        receiver(character);
            }
        }
        if (around.Any(widget => widget.ReadsKeys))
            Navigate();
        else
            held = null;
    }

    private static void Navigate()
    {
        foreach ((Key key, Direction direction) in Arrows.Where(arrow => Input.Pressed(arrow.Key)))
        {
            Input.Consume(key);
            (held, untilRepeat) = ((key, direction), RepeatDelay);
            Focus.Move(direction);
        }
        if (held is { } arrow && (untilRepeat -= Clock.UnscaledDelta) < 0)
        {
            untilRepeat = RepeatInterval;
            Focus.Move(arrow.Direction);
        }

        if (Input.Pressed(Key.Enter))
        {
            Input.Consume(Key.Enter);
            Focus.Submit();
        }
        // Without a back button a modal window still swallows the key; otherwise the scene may want it.
        if (Input.Pressed(Key.Escape) && (Focus.Modal is not null | Focus.Back()))
            Input.Consume(Key.Escape);
    }
}
