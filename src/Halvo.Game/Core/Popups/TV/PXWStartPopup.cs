/*
 * Asks a yes-or-no question in the TV theme: Build makes the popup for its template path, and Set
 * fills in the texts and the callback for the answer.
 */
namespace Pellix;

/// <summary>A question in the TV's theme, without an icon.</summary>
public sealed class PXWStartPopup() : QuestionPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWStartPopup";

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

    [Resource(Template)]
    private static SceneObject Build() => new PXWStartPopup().Object;
}
