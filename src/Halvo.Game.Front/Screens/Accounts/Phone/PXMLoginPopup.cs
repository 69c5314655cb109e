/*
 * Adds the phone's keyboard field and messages to PasswordPopup, where submitting the keyboard
 * acts like the OK button.
 */
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>Asks the logged-in user for the password again. It calls back only when that was right.</summary>
public sealed class PXMLoginPopup : PasswordPopup
{
    public const string Template = "UI/PXMLoginPopup";

    private static string WrongPassword => Texts.Get("비밀번호가 잘못 입력되었습니다.");

    private PXMLoginPopup()
        : base(PopupTheme.Phone, PXWCustomInputField.ForKeyboard("Password", masked: true)) =>
        PXWCustomInputField.OnSubmitted(_pwInput, Login);

    public void SetSelectedGameObject(SceneObject? target) => Focus.Select(target);

    public override void OnClickBack() => Close();

    protected override void OnEmpty() => ShowFailure(WrongPassword);

    /// <summary>
    /// An empty and a wrong password get the same text; only when the service makes the player wait
    /// is its own error shown.
    /// </summary>
    protected override void OnRefused(Api.Response reply) =>
        ShowFailure(AccountNotices.MustWait(reply) ? AccountNotices.LoginError(reply) : WrongPassword);

    protected override void OnAccepted(Api.Response reply)
    {
        // Closes first, so whatever the callback opens does not meet this popup.
        Close();
        _onFinish?.Invoke(Object, true);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXMLoginPopup().Object;
}
