namespace Pellix;

/// <summary>A popup with an OK button, which answers true, and a cancel button, which answers false.</summary>
public abstract class QuestionPopup : PXBasePopup
{
    protected QuestionPopup(PopupTheme theme)
        : base(theme)
    {
        OkButton = Frame.AddButton("OK", OnClickYes);
        CancelButton = Frame.AddButton("Cancel", OnClickNo);
    }

    protected Button OkButton { get; }
    protected Button CancelButton { get; }
    protected Action<SceneObject, bool>? onFinishConfirm { get; set; }

    public void OnClickYes() => Answer(() => Report(true));

    public void OnClickNo() => Answer(() => Report(false));

    protected virtual void Report(bool answer) => onFinishConfirm?.Invoke(Object, answer);

    protected void SetTexts(string? title, string? message, string? okText, string? cancelText)
    {
        PXUtil.SetText(Frame.Title, title);
        PXUtil.SetText(Frame.Message, message);
        PXUtil.SetText(OkButton.Caption, okText);
        PXUtil.SetText(CancelButton.Caption, cancelText);

        // Escape must give the harmless answer. Questions about quitting or deleting have "No" on their OK button.
        bool okDeclines = okText == Texts.Get("Intro.No") || "No".Equals(okText, StringComparison.OrdinalIgnoreCase);
        OkButton.IsBack = okDeclines || !CancelButton.Active;
        CancelButton.IsBack = !OkButton.IsBack;
        OkButton.FirstFocus = true;
    }
}
