/*
 * Fills in two steps of StepSignUpPopup: an accepted password leads to the nickname page only
 * through a confirmation, and the nickname's verdict decides whether the profile starts.
 */
namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>The TV's sign-up, which asks whether ID and password are right before the nickname.</summary>
public sealed class PXWSignUpPopup() : StepSignUpPopup(PopupTheme.TV)
{
    public const string Template = "UI/PXWCreateIDPopup";

    protected override void OnPasswordAccepted() =>
        Confirm("회원 가입", $"ID: {signID}, PW: {MaskedPassword} 가 맞습니까?", ShowNicknamePage);

    protected override void OnNicknameChecked(Availability verdict, string serviceMessage)
    {
        // Unsaid passes like Free; any other verdict but Taken shows the service's message.
        if (verdict is Availability.Free or Availability.Unsaid)
            SetProfileStart();
        else
            RefuseNickname(verdict == Availability.Taken ? "Nick입력 실패" : serviceMessage);
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWSignUpPopup().Object;
}
