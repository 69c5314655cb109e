using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The page behind the side menu's account button. It opens on the login, which may hand over at once.</summary>
public sealed class AccountPage : MenuPanel
{
    public AccountPage(MainMenu menu)
        : base("Account.Title")
    {
        var membership = new PXMMembershipUI(menu);
        var login = new PXMLoginUI(menu);
        menu.m_PXMMembershipUI = membership;
        Body.Add(new Widget { FillsParent = true, Children = [login, membership] });
        BackButton.Clicked = () =>
        {
            login.OnClickBack();
            Close();
        };
        AddComponent(new Hooks { Shown = login.Show, Hidden = () => login.Active = membership.Active = false });
    }
}
