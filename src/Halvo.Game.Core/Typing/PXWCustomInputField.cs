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
        field.Typed = character =>
        {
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
        Field.Border = (focused, Field.Text.Length > 0) switch
        {
            (true, true) => Theme.Accent,
            (true, false) => Theme.Text,
            (false, true) => Theme.Muted,
            (false, false) => Theme.Line,
        };
    }
}
