namespace Pellix;

/// <summary>A question in the TV's theme, without an icon.</summary>
public sealed class PXWStartPopup() : TextQuestionPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWStartPopup";

    [Resource(Template)]
    private static SceneObject Build() => new PXWStartPopup().Object;
}
