/*
 * Shows who is playing and offers two actions, opening the edit panel and logging off. Refresh
 * runs whenever the panel is shown, so changes made in the edit panel appear on return.
 */
using Halvo.Game.Screens.Main;
using Zunda.Model;

namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>The TV's account panel: who is playing, the way to the edit panel, and logging off.</summary>
public sealed class PXWSettingUI : MenuPanel
{
    private readonly PlayerSheet sheet = new();
    private readonly Widget _homePannel;

    public PXWSettingUI(Widget home, PXWEditProfileUI editor)
        : base("Account.Title")
    {
        _homePannel = home;
        Body.Add(new Widget { FillsParent = true, Children = [sheet] });
        sheet.AddAction("Account.Edit", AccountIcons.Pencil, editor.Open).FirstFocus = true;
        sheet.AddAction("Account.LogOff", AccountIcons.Leave, LogOff);
        AddComponent(new Hooks { Shown = Refresh });
    }

    public void Refresh()
    {
        sheet.ShowCurrentPlayer();
        sheet.Account.Text = CurrentPlayer.IsLoggedIn ? "$0" : Texts.Get("Guest");
        if (CurrentPlayer.IsLoggedIn)
            PXDebug.LogWarning($"{Me.Instance.Uuid} {Me.Instance.Name} {Me.Instance.Character}");
    }

    /// <summary>
    /// The panels change places only in the callback, so declining to log out leaves this one open.
    /// The home panel is already back when the accounts are offered.
    /// </summary>
    public void LogOff() => AccountSwitch.Ask(() => (Active, _homePannel.Active) = (false, true));
}
