namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>Changing the player on the TV: log out, then sign up or choose a saved profile.</summary>
public static class AccountSwitch
{
    /// <param name="loggedOut">Runs once the user has agreed, before the next player is asked for.</param>
    public static void Ask(Action? loggedOut = null)
    {
        // A nameless guest has nobody to log out, so a question about it would only puzzle.
        if (!CurrentPlayer.IsLoggedIn && PXUtil._CurrentGuestInfo.nickname is null)
        {
            loggedOut?.Invoke();
            OfferAccounts();
            return;
        }
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Intro.WantLogout"),
            "stop",
            PXConfig.PX_DLG_CHECK_COLOR,
            "",
            Texts.Get("Intro.OK"),
            Texts.Get("Intro.Cancel"),
            (_, agreed) =>
            {
                if (!agreed)
                    return;
                CurrentPlayer.LogOutAndForget();
                loggedOut?.Invoke();
                OfferAccounts();
            }
        );
    }

    private static void OfferAccounts() =>
        PXUtil.ShowCreateOrLoginHalvoPopup(
            Texts.Get("Intro.Halvo.Start"),
            Texts.Get("Intro.Halvo.LoginNotification"),
            Texts.Get("Intro.Halvo.SignUp"),
            Texts.Get("Intro.Halvo.Login"),
            (offer, created) =>
            {
                if (created)
                    PXUtil.ClosePopup(offer);
                else
                    ChooseProfile(offer);
            }
        );

    private static void ChooseProfile(SceneObject offer) =>
        PXUtil.ShowProfileChooser(chosen =>
        {
            if (chosen)
                PXUtil.ClosePopup(offer);
        });
}
