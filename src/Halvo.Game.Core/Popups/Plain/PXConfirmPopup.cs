/*
 * Borrows the focus while it asks: OnEnable remembers the selected control, and Report gives the
 * focus back once the callback has run.
 */
namespace Pellix;

/// <summary>The plain question. It starts on its No button.</summary>
public sealed class PXConfirmPopup() : TextQuestionPopup(PopupTheme.Plain)
{
    public const string Template = "UI/PXConfirmPopup";

    private Selectable? currentSelected;

    protected override void OnEnable()
    {
        // Must be read before the next line moves the focus, or the popup would remember its own
        // button.
        currentSelected = Focus.Selected;
        CancelButton.Select();
    }

    protected override void Report(bool answer)
    {
        base.Report(answer);
        if (!currentSelected.Exists())
            return;
        EngineLog.Info($"currentSelected{currentSelected.Name}");
        currentSelected.Select();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXConfirmPopup().Object;
}
