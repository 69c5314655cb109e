namespace Halvo.Game.Core;

/// <summary>
/// Makes a text field one for the on-screen keyboard. A click presses it, and so does typing, which then goes on in
/// the keyboard. Its border shows whether it is being typed into and whether it holds text.
/// </summary>
public sealed class PXWCustomInputField : Component
{
    /// <summary>True: the field counts as focused when it is selected. False: while the keyboard types into it.</summary>
    public bool FieldType { get; init; }

    private TextField Field => (TextField)Object;

    /// <summary>False leaves the field's border to its form, which colours it by what the form makes of the text.</summary>
    public bool ShowsState { get; set; } = true;

    /// <summary>What the keyboard's Done does for the field, as Enter does for a field of its own.</summary>
    public Action? Submitted { get; set; }

    /// <summary>
    /// A field of a phone's form, which has no keys of its own: a tap opens the on-screen keyboard on it, and Done there
    /// does <paramref name="submitted"/>. Where there is no on-screen keyboard it is a field like any other. Its
    /// border is its form's.
    /// </summary>
    public static TextField ForKeyboard(string name, bool masked = false, Action? submitted = null)
    {
        TextField field = Create(name, TypeInto, masked);
        field.GetComponent<PXWCustomInputField>()!.ShowsState = false;
        OnSubmitted(field, submitted);
        return field;
    }

    /// <summary>Says what the keyboard's Done does for a field made here.</summary>
    public static void OnSubmitted(TextField field, Action? submitted) =>
        field.GetComponent<PXWCustomInputField>()!.Submitted = submitted;

    /// <summary>
    /// Opens the on-screen keyboard on a field made here, unless an entry is running; its Done does what the field's
    /// <see cref="Submitted"/> says. Without an on-screen keyboard, the press does it at once, as Enter would.
    /// </summary>
    public static void TypeInto(TextField field)
    {
        if (ScreenKeyboard.Current is null)
            Submit(field);
        else if (!ScreenKeyboard.Current.isOpen)
            ScreenKeyboard.TypeInto(field, () => Submit(field));
    }

    /// <summary>The field has the focus, or the on-screen keyboard types into it.</summary>
    public static bool IsTypedInto(TextField field) =>
        field.HasFocus || ScreenKeyboard.Current is { isOpen: true } keyboard && keyboard._inputField == field;

    private static void Submit(TextField field) => field.GetComponent<PXWCustomInputField>()?.Submitted?.Invoke();

    /// <param name="pressed">Opens the keyboard on the field.</param>
    public static TextField Create(string name, Action<TextField> pressed, bool masked = false)
    {
        var field = new TextField
        {
            Name = name,
            Masked = masked,
            MinHeight = Theme.TouchHeight,
            ClickOnlyFocuses = false,
            Components = [new PXWCustomInputField()],
        };
        field.Clicked = () => pressed(field);
        Action<char>? ownTyping = field.Typed;
        field.Typed = character =>
        {
            if (ScreenKeyboard.Current is null)
            {
                ownTyping?.Invoke(character);
                return;
            }
            if (ScreenKeyboard.Current is { isOpen: false })
                field.Press();
            ScreenKeyboard.Current?.TypeFromDevice(character);
        };
        return field;
    }

    protected override void OnFrame()
    {
        bool focused = FieldType
            ? Field.HasFocus
            : ScreenKeyboard.Current is { isOpen: true } keyboard && keyboard._inputField == Field;
        Field.ShowsCaret = focused;
        if (ShowsState)
            Field.Border = (focused, Field.Text.Length > 0) switch
            {
                (true, true) => Theme.Accent,
                (true, false) => Theme.Text,
                (false, true) => Theme.Muted,
                (false, false) => Theme.Line,
            };
    }
}
