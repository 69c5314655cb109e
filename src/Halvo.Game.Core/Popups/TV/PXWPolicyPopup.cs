namespace Pellix;

/// <summary>Asks the user to accept a policy. Of the texts that it is given, it shows the title and the buttons.</summary>
public sealed class PXWPolicyPopup() : QuestionPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWPolicyPopup";

    public void Set(
        string? title,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback,
        string? okSubText = null,
        string? cancelSubtext = null
    )
    {
        SetTexts(title, "", okText, string.IsNullOrEmpty(cancelText) ? Texts.Get("Intro.Cancel") : cancelText);
        Focus.Select(null);
        EngineLog.Info(Focus.Selected);
        onFinishConfirm = callback;
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWPolicyPopup().Object;
}
