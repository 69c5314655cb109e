namespace Pellix;

/// <summary>The plain message. Escape acknowledges it like its button.</summary>
public sealed class PXAlertPopup : NoticePopup
{
    public const string Template = "UI/PXAlertPopup";

    private PXAlertPopup()
        : base(PopupTheme.Plain) => OkButton.IsBack = true;

    [Resource(Template)]
    private static SceneObject Build() => new PXAlertPopup().Object;
}
