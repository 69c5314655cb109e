/*
 * Set wraps the caller's callback, which takes just the answer, in the two-argument form that
 * QuestionPopup.Report invokes before Answer closes the popup.
 */
namespace Pellix;

/// <summary>A question with two paragraphs.</summary>
public sealed class PXAgreePopup : QuestionPopup
{
    public const string Template = "UI/PXAgreePopup";

    private readonly Label m_InfoText_02;

    /// <summary>
    /// Being in the body, the second paragraph stands between the message and the buttons.
    /// </summary>
    private PXAgreePopup()
        : base(PopupTheme.Plain) => m_InfoText_02 = Frame.Body.Add(Frame.Paragraph());

    public void Set(
        string? title,
        string? message1,
        string? message2,
        string? okText,
        string? cancelText,
        Action<bool>? callback
    )
    {
        SetTexts(title, message1, okText, cancelText);
        PXUtil.SetText(m_InfoText_02, message2);
        onFinishConfirm = (_, agreed) => callback?.Invoke(agreed);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXAgreePopup().Object;
}
