/*
 * Decides what follows an accepted password and a checked nickname in the phone's step-by-step
 * sign-up. The password leads straight to the nickname page, and a free nickname to a question
 * that repeats the entries before SetProfileStart runs.
 */
namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The phone's older sign-up, which asks whether everything is right after the nickname.</summary>
public sealed class PXMSignUpPopup() : StepSignUpPopup(PopupTheme.Phone)
{
    public const string Template = "UI/PXMCreateIDPopup";

    public void Set(string title, string description, Action<SceneObject, bool>? callback) =>
        Set(title, description, isGuest: false, callback);

    protected override void OnPasswordAccepted() => ShowNicknamePage();

    protected override void OnNicknameChecked(Availability verdict, string serviceMessage)
    {
        // A verdict that is neither Free nor has a reason changes nothing on the page.
        if (verdict == Availability.Free)
            Confirm(
                Texts.Get("회원 가입"),
                Texts.Format("ID: {0}, PW: {1}, Nick: {2} 가 맞습니까?", signID, MaskedPassword, signNick),
                SetProfileStart
            );
        else if (NicknameRefusal.Of(verdict, serviceMessage) is { } reason)
            RefuseNickname(reason);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXMSignUpPopup().Object;
}
