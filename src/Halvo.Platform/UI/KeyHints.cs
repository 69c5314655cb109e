/*
 * Shows pairs of key caps and a localized text, and lets the pointer work the caps as if they were
 * keys. Pointer reports hold and release to a cap, which queues matching key events in Input, so
 * whatever reads the keyboard needs no separate path for the mouse.
 */
using Halvo.Platform.Devices;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>What some keys do here; the text is a key of the localization table.</summary>
public sealed record KeyHint(string TextKey, params Key[] Keys);

/// <summary>The line that says what the keys do. The mouse can press its keys, so it reaches all that they reach.</summary>
public sealed class KeyHints : Row
{
    private const float CapHeight = 28;

    public KeyHints(params KeyHint[] hints)
    {
        Spacing = Theme.Step * 2;
        Show(hints);
    }

    public void Show(params KeyHint[] hints)
    {
        // The hints replace the earlier ones rather than adding to them.
        DestroyChildren();
        foreach (KeyHint hint in hints)
        {
            Label text = Label.Of(hint.TextKey, Theme.Small);
            text.Margin = new(Left: Theme.Step / 2);
            Add(new Row { Spacing = Theme.Step / 2, Children = [.. hint.Keys.Select(key => new KeyCap(key)), text] });
        }
    }

    private sealed class KeyCap : Selectable
    {
        private readonly Key key;
        private bool held;

        public KeyCap(Key key)
        {
            this.key = key;
            Name = $"Key {key}";
            // Pressing a cap must leave the focus where it is, for the key it sends is meant for
            // the control that has it.
            Focusable = false;
            Height = MinWidth = CapHeight;
            Radius = Theme.SmallRadius * 0.75f;
            Padding = new(Theme.Step * 0.75f, 0);
            Add(new Label(Legend(key), Theme.SmallStrong) { Anchor = Anchor.Center });
        }

        protected internal override void OnPointerHeld(Vector2 point) => Hold(true);

        protected internal override void OnPointerReleased() => Hold(false);

        /// <summary>
        /// Empty because hold and release have already sent the whole key stroke.
        /// </summary>
        protected internal override void OnPointerClick(Vector2 point) { }

        /// <summary>
        /// Digits are shown by their distance from Digit0, so Digit7 reads "7" and not its enum
        /// name.
        /// </summary>
        private static string Legend(Key key) =>
            key switch
            {
                Key.Left => "←",
                Key.Right => "→",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.Escape => "Esc",
                >= Key.Digit0 and <= Key.Digit9 => $"{key - Key.Digit0}",
                _ => $"{key}",
            };

        /// <summary>
        /// The hold is reported again on each update while the pointer is down, so only a change is
        /// queued: one key down, then one key up.
        /// </summary>
        private void Hold(bool down)
        {
            if (held != down)
                Input.Enqueue(new InputEvent.KeyChanged(key, held = down));
        }
    }
}
