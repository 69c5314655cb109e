/*
 * Fills in the two steps that StepSignUpPopup leaves open. An accepted password leads to a
 * question and then to the nickname page, or back to an empty ID page if declined; a nickname that
 * passes leads to the avatar.
 */
namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>The TV's sign-up, which asks whether ID and password are right before the nickname.</summary>
public sealed class PXWSignUpPopup() : StepSignUpPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWCreateIDPopup";

    protected override void OnPasswordAccepted() =>
        Confirm(
            Texts.Get("회원 가입"),
            Texts.Format("ID: {0}, PW: {1} 가 맞습니까?", signID, MaskedPassword),
            ShowNicknamePage
        );

    protected override void OnNicknameChecked(Availability verdict, string serviceMessage)
    {
        if (verdict is Availability.Free or Availability.Unsaid)
            SetProfileStart();
        else
            RefuseNickname(verdict == Availability.Taken ? Texts.Get("Nick입력 실패") : serviceMessage);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWSignUpPopup().Object;
}
