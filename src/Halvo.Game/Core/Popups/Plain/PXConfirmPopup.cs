/*
 * Asks a yes-or-no question and borrows the focus while it does so. OnEnable remembers the
 * selected control and moves to the No button; Report passes the answer on and then gives the
 * focus back.
 */
namespace Pellix;

/// <summary>The plain question. It starts on its No button.</summary>
public sealed class PXConfirmPopup() : QuestionPopup(PopupTheme.Plain)
{
    public const string Template = "UI/PXConfirmPopup";

    private Selectable? currentSelected;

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

    protected override void OnEnable()
    {
        // Must be read before the next line, which would otherwise make the popup's own button the
        // remembered one.
        currentSelected = Focus.Selected;
        CancelButton.Select();
    }

    protected override void Report(bool answer)
    {
        base.Report(answer);
        // There may have been no selection, or its control may be gone by now.
        if (!currentSelected.Exists())
            return;
        EngineLog.Info($"currentSelected{currentSelected.Name}");
        currentSelected.Select();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXConfirmPopup().Object;
}
