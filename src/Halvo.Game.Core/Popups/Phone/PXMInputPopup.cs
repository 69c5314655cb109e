/*
 * Set stores one callback for both outcomes: a confirmed text goes to it with true and the popup's
 * object, while Back sends an empty text with false.
 */
namespace Pellix;

/// <summary>The phone's text input. It closes itself only on Back.</summary>
public sealed class PXMInputPopup() : InputPopup(PopupTheme.Phone)
{
    public const string Template = "UI/PXMInputPopup";

    private Action<SceneObject, string, bool>? _onFinish;

    public void Set(string? title, string? description, string? placehoder, Action<SceneObject, string, bool>? callback)
    {
        SetTexts(title, description, placehoder);
        _onFinish = callback;
    }

    public override void OnClickCheck()
    {
        // Answer would close the popup, so it is bypassed here; the callback can therefore run
        // again at each press until something closes the popup.
        if (!IsClosing)
            _onFinish?.Invoke(Object, _inputField.Text, true);
    }

    public override void OnClickBack() => Answer(() => _onFinish?.Invoke(Object, "", false));

    public void SetSelectedGameObject(SceneObject? target) => Focus.Select(target);

    [Resource(Template)]
    private static SceneObject Build() => new PXMInputPopup().Object;
}
