using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>One line of typed text. It takes the keyboard while it has the focus; Enter raises Clicked.</summary>
public sealed class TextField : Selectable
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 1.1f;
    private const float NoteSeconds = 3;

    /// <summary>The text, in the game's tables, that says why a character typed was refused.</summary>
    public const string UndrawableKey = "Input.Undrawable";

    private readonly Label shown = new() { Rich = false };
    private readonly Label note = new Label("", Theme.Small with { Color = Theme.Bad })
    {
        TextKey = UndrawableKey,
        Anchor = Anchor.Right,
        Active = false,
    };
    private float noteUntil;
    private readonly Widget caret = new()
    {
        Width = CaretWidth,
        Height = Theme.IconSize,
        Background = Theme.Accent,
    };

    public TextField()
    {
        Width = Length.Fill;
        MinHeight = Theme.ControlHeight;
        Padding = new(Theme.Step * 2, 0);
        FocusLook = FocusLook.Ring;
        Clips = true;
        Typed = Type;
        Add(Placeholder);
        Add(
            new Row
            {
                FillsParent = true,
                Spacing = 1,
                Children = [shown, caret],
            }
        );
        Add(note);
        AddComponent(new Hooks { EachFrame = Blink });
    }

    /// <summary>Shown while the field is empty.</summary>
    public Label Placeholder { get; } =
        new(style: Theme.Secondary) { Anchor = Anchor.Left, Margin = new(Left: CaretWidth * 2) };

    /// <summary>Setting it does not raise <see cref="Changed"/>.</summary>
    public string Text
    {
        get;
        set
        {
            field = value;
            shown.Text = Masked ? new string('*', value.Length) : value;
            Placeholder.Active = value.Length == 0;
        }
    } = "";

    /// <summary>Shows one "*" for each character.</summary>
    public bool Masked
    {
        get;
        set
        {
            field = value;
            Text = Text;
        }
    }

    public int MaxLength { get; set; } = 64;
    public Action<string>? Changed { get; set; }

    /// <summary>False makes a click press the field, as Enter does, instead of only placing the focus.</summary>
    public bool ClickOnlyFocuses { get; init; } = true;

    /// <summary>Shows the caret although the focus is elsewhere, as on a key of the on-screen keyboard.</summary>
    public bool ShowsCaret { get; set; }

    public Color TextColor
    {
        get => shown.Color;
        set => shown.Color = caret.Background = value;
    }

    /// <summary>Drops the last character, if there is one.</summary>
    public void Erase() =>
        Text = Text[..^(Text is [_, _, ..] && char.IsLowSurrogate(Text[^1]) ? 2 : Math.Min(1, Text.Length))];

    protected internal override void OnPointerClick(Vector2 point)
    {
        if (!ClickOnlyFocuses)
            Press();
    }

    /// <summary>
    /// Says, in the field that the character was typed into or for, that no font can draw it. The keyboard of the
    /// TV takes the typing for the field that shows its caret.
    /// </summary>
    internal static void RefuseUndrawable(Widget typedInto)
    {
        TextField? field =
            typedInto as TextField
            ?? Canvas.Widgets.OfType<TextField>().FirstOrDefault(field => field.ShowsCaret && field.IsVisible);
        if (field is not null)
            (field.note.Active, field.noteUntil) = (true, Clock.UnscaledTime + NoteSeconds);
    }

    private void Type(char character)
    {
        note.Active = false;
        if (character == '\b' && Text.Length > 0)
            Erase();
        else if (!char.IsControl(character) && Text.Length < MaxLength)
            Text += character;
        else
            return;
        Changed?.Invoke(Text);
    }

    private void Blink()
    {
        caret.Opacity = (HasFocus || ShowsCaret) && Clock.UnscaledTime % BlinkSeconds < BlinkSeconds / 2 ? 1 : 0;
        if (note.Active && Clock.UnscaledTime > noteUntil)
            note.Active = false;
    }
}
