/*
 * Takes a saved member's password from the on-screen keyboard and makes the account in the reply
 * the current player. The overrides handle what PasswordPopup reports: an empty field, an accepted
 * login or a refused one. A failure shows its reason and leaves the popup open for another try.
 */
using Halvo.Game.Screens.Keyboard;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>Logs a saved member in. After a success it stays, for its opener to close.</summary>
public sealed class PXWLoginPopup : PasswordPopup
{
    public const string Template = "UI/PXWLoginPopup";

    private PXWLoginPopup()
        : base(PopupTheme.TV, PXWCustomInputField.Create("Password", _ => { }, masked: true)) =>
        _pwInput.Clicked = OnClickInput;

    public void OnClickInput()
    {
        // Goes on only if a keyboard exists and is closed, so a click during typing does not set
        // up its option key again.
        if (PXWKeyboard.Instance is not { isOpen: false } keyboard)
            return;
        Button forgot = keyboard.OptionKeySetting(1)[0];
        (forgot.Text, forgot.Clicked) = ("Forgot Password", () => AccountNotices.ForgotPassword(Close));
        PXWKeyboard.TypeInto(_pwInput, Login);
    }

    /// <summary>A desktop has no touch keyboard of its own, so the on-screen one serves.</summary>
    public void OnClickInputMobile(TextField field) => PXWKeyboard.Instance?.KeyboardOpen(field, null);

    public override void OnClickBack()
    {
        PXWKeyboard.Instance?.KeyboardClose(false);
        Answer(() => _onFinish?.Invoke(Object, false));
    }

    protected override void OnEmpty()
    {
        ShowFailure(Texts.Get("Intro.Halvo.SignUp.NeedPW"));
        _onFinish?.Invoke(Object, false);
    }

    protected override void OnAccepted(Api.Response reply)
    {
        // An accepted reply can still fail to yield a player. It is then treated as a refusal, and
        // the opener is not told of a success.
        if (!CurrentPlayer.Become(reply))
        {
            OnRefused(reply);
            return;
        }
        PXDebug.Log($"Login Success: {reply.data?.ToJsonString()}");
        _onFinish?.Invoke(Object, true);
    }

    protected override void OnRefused(Api.Response reply) => ShowFailure(AccountNotices.LoginError(reply));

    [Resource(Template)]
    private static SceneObject Build() => new PXWLoginPopup().Object;
}
