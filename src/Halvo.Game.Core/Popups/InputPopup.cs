/*
 * Builds a popup frame with a back control, a text field suited to the theme and an OK button.
 * Derived classes supply what confirming and going back do, and fill in the wording through
 * SetTexts.
 */
namespace Pellix;

/// <summary>A popup that asks for one line of text.</summary>
public abstract class InputPopup : PXBasePopup
{
    protected InputPopup(PopupTheme theme)
        : base(theme)
    {
        Frame.AddBack(OnClickBack);
        // Whichever field the theme gets, submitting it calls OnSelectInputField, which does the
        // same as OK unless a derived class overrides it.
        _inputField = theme switch
        {
            PopupTheme.TV => Frame.Body.Add(PXWCustomInputField.Create("Field", _ => OnSelectInputField())),
            PopupTheme.Phone => Frame.Body.Add(
                PXWCustomInputField.ForKeyboard("Field", submitted: () => OnSelectInputField())
            ),
            _ => Frame.AddField(OnSelectInputField),
        };
        Frame.AddButton("OK", OnClickCheck, "Intro.OK");
    }

    protected TextField _inputField { get; }

    /// <summary>Hides what is typed, for a password.</summary>
    public bool Masked
    {
        set => _inputField.Masked = value;
    }

    public abstract void OnClickCheck();

    public abstract void OnClickBack();

    /// <summary>Enter in the field.</summary>
    public virtual void OnSelectInputField() => OnClickCheck();

    protected void SetTexts(string? title, string? description, string? placehoder)
    {
        PXUtil.SetText(Frame.Title, title);
        PXUtil.SetText(Frame.Message, description);
        PXUtil.SetText(_inputField.Placeholder, placehoder);
        // Selecting the field here means that setting the texts also makes it ready for typing.
        _inputField.Select();
    }
}
