/*
 * A subclass picks the theme, Set fills the texts before Open, and a press goes through Answer,
 * which runs the stored callback and then closes.
 */
namespace Pellix;

/// <summary>A message with one button.</summary>
public abstract class NoticePopup : PXBasePopup
{
    private Action? onFinishConfirm;

    protected NoticePopup(PopupTheme theme)
        : base(theme) => OkButton = Frame.AddButton("OK", OnClickYes);

    protected Button OkButton { get; }

    public void Set(string? title, string? message, string? okText, Action? callback)
    {
        PXUtil.SetText(Frame.Title, title);
        PXUtil.SetText(Frame.Message, message);
        PXUtil.SetText(OkButton, okText);
        OkButton.Select();
        onFinishConfirm = callback;
    }

    /// <summary>
    /// The field is read at the press, so calling Set again replaces the callback.
    /// </summary>
    public void OnClickYes() => Answer(onFinishConfirm);
}
