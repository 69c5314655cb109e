/*
 * Gives question popups a Set that hands the texts to SetTexts and keeps the callback for the
 * answer.
 */
namespace Pellix;

/// <summary>A question made of texts alone.</summary>
public abstract class TextQuestionPopup(PopupTheme theme) : QuestionPopup(theme)
{
    public void Set(
        string? title,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback
    )
    {
        SetTexts(title, message, okText, cancelText);
        onFinishConfirm = callback;
    }
}
