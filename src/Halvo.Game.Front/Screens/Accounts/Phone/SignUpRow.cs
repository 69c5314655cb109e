/*
 * Lays out one sign-up row and keeps the result of its check. A row is in one of three states:
 * untouched, accepted with a value, or refused with a hint. Accept and Refuse both start from
 * Reset, so a value and a hint never stand together.
 */
namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>A row of the one-page sign-up: title and description, its controls, and a hint when it is refused.</summary>
internal sealed class SignUpRow : Row
{
    private const float TitleWidth = 300;

    private readonly Label hint = new("", Theme.SmallStrong with { Color = FormColors.Orange })
    {
        Width = Length.Fill,
        Wraps = true,
        Active = false,
    };

    public SignUpRow(string titleKey, string descriptionKey, params Widget[] controls)
    {
        (Width, Spacing, Align) = (Length.Fill, Theme.Step * 3, Align.Start);
        // Only the text fields among the controls are kept. The avatar row has none, so Text must
        // not be read on it.
        Fields = [.. controls.OfType<TextField>()];
        Label description = Label.Of(descriptionKey, Theme.Small);
        (description.Width, description.Wraps) = (Length.Fill, true);
        Children =
        [
            new Column
            {
                Width = TitleWidth,
                MinHeight = Theme.TouchHeight,
                Justify = Align.Center,
                Spacing = 0,
                Children = [Label.Of(titleKey, Theme.Strong), description],
            },
            new Column
            {
                Width = Length.Fill,
                Spacing = Theme.Step / 2,
                Children =
                [
                    new Row
                    {
                        Width = Length.Fill,
                        Spacing = Theme.Step * 1.5f,
                        Children = controls,
                    },
                    hint,
                ],
            },
        ];
        // Gives the fields their gray border from the start.
        Reset();
    }

    public TextField[] Fields { get; }

    public string Text => Fields[0].Text;

    /// <summary>The value that passed its check. It lasts only until the row is edited or refused.</summary>
    public string? Accepted { get; private set; }

    public static TextField NewField(string name, bool masked = false, string? placeholderKey = null)
    {
        TextField field = PXWCustomInputField.ForKeyboard(name, masked);
        field.Placeholder.TextKey = placeholderKey;
        return field;
    }

    public void Accept(string value)
    {
        // Reset clears Accepted, so the value has to be set after it.
        Reset();
        Accepted = value;
    }

    public void Refuse(string reason, int field = 0)
    {
        Reset();
        (hint.Text, hint.Active) = (reason, true);
        // Refuse(reason, 1) marks the second field of the password row. For a row without fields
        // the lookup gives null, and just the hint appears.
        Fields.ElementAtOrDefault(field)?.Border = FormColors.Orange;
    }

    public void Reset()
    {
        (Accepted, hint.Active) = (null, false);
        foreach (TextField field in Fields)
            field.Border = FormColors.Gray;
    }
}
