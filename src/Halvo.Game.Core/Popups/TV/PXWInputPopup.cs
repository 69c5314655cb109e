/*
 * Takes a text through the on-screen keyboard, whose completion runs OnClickCheck. That opens a
 * confirm popup quoting the text, and its answer arrives in OnChecked. Yes reports the text with
 * true, while No empties the field for another try and reports nothing. Going back reports an
 * empty string with false.
 */
namespace Pellix;

/// <summary>The TV's text input. It reads the text back and asks whether it is right before reporting it.</summary>
public sealed class PXWInputPopup() : InputPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWInputPopup";

    private Action<string, bool>? _onFinish;

    public void Set(string? title, string? description, string? placehoder, Action<string, bool>? callback)
    {
        SetTexts(title, description, placehoder);
        _onFinish = callback;
    }

    public override void OnSelectInputField() => ScreenKeyboard.TypeInto(_inputField, OnClickCheck);

    public override void OnClickCheck() =>
        PXUtil.ShowConfirmHalvoPopup(
            Frame.Title.Text,
            "settings",
            PXConfig.PX_DLG_CHECK_COLOR,
            Texts.Format("{0} 맞습니까?", _inputField.Text),
            Texts.Get("Yes"),
            Texts.Get("NO"),
            OnChecked
        );

    public override void OnClickBack() => Answer(() => _onFinish?.Invoke("", false));

    [Resource(Template)]
    private static SceneObject Build() => new PXWInputPopup().Object;

    private void OnChecked(SceneObject question, bool isRight)
    {
        if (isRight)
        {
            Answer(() => _onFinish?.Invoke(_inputField.Text, true));
            return;
        }
        _inputField.Text = "";
        _inputField.Select();
    }
}
