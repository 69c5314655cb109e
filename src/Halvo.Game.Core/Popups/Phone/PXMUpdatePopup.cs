namespace Pellix;

/// <summary>The phone's notice. Its button may leave the app, so Escape does not press it.</summary>
public sealed class PXMUpdatePopup() : NoticePopup(PopupTheme.Phone)
{
    public const string Template = "UI/PXMUpdatePopup";

    public void OnClickConfirm() => OnClickYes();

    /// <summary>Replaces the message, as while an update goes on.</summary>
    public void ChangeText(string? text, int index = 0) => PXUtil.SetText(Frame.Message, text);

    [Resource(Template)]
    private static SceneObject Build() => new PXMUpdatePopup().Object;
}
