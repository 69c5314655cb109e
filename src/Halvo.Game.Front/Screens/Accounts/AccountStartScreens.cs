using Halvo.Game.Screens.Accounts.Phone;

namespace Halvo.Game.Screens.Accounts;

/// <summary>The account forms that no menu leads to. Each opens over the main scene.</summary>
internal static class AccountStartScreens
{
    [StartScreen("login", "the plain login form")]
    private static void Login() => OverMainScene(() => PXUtil.ShowLoginPopup(PXUtil.ShowLoginPopupCB));

    [StartScreen("sign-up", "the plain sign-up form")]
    private static void SignUp() => OverMainScene(() => PXUtil.ShowSignUpPopup(PXUtil.ShowSignUpPopupCB));

    [StartScreen("sign-up-steps", "the phone's step-by-step sign-up")]
    private static void SignUpSteps() =>
        OverMainScene(() =>
            PXUtil.ShowPopup<PXMSignUpPopup>(
                PXMSignUpPopup.Template,
                popup => popup.Set(Texts.Get("Intro.Halvo.SignUp"), Texts.Get("Intro.Halvo.SignUp.Description"), null)
            )
        );

    private static void OverMainScene(Action open) => PXUtil.GetSharedData().StartTask(Load(open));

    private static IEnumerable<Wait> Load(Action open)
    {
        SceneLoad load = Stage.Load(PXConfig.MainScene);
        yield return Wait.Until(() => load.IsDone);
        // The scene chooses its own first focus in its first frame.
        yield return Wait.Frame;
        open();
    }
}
