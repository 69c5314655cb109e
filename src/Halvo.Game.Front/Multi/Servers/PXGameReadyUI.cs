using Zunda.Model;

namespace Halvo.Game.Multi.Servers;

/// <summary>The check on the way into online play: a game server that answers, and game life. It blocks nothing.</summary>
public sealed class PXGameReadyUI : Component
{
    public const float PingTimeout = 5;

    public void GoToMultiroom()
    {
        if (PXUtil.SelectedGameServer is not { host: { } host } server || !PXUtil.IsConfigured(server))
            Choose();
        else
            StartTask(PXUtil.PingAsync(host, server.port, PingTimeout, OnPinged));
    }

    public void GoToMultiroom2() =>
        Me.Instance.Update(() =>
        {
            if (Me.Instance.GameLife <= 0)
                PXUtil.ShowAlertPopup(Texts.Get("Multi.Info"), Texts.Get("MainMenu.NoGameLife"), Texts.Get("OK"));
        });

    /// <summary>The check shows no character.</summary>
    public void ChangeCharacterImage(string name) { }

    private void OnPinged(bool answered, double time)
    {
        if (answered)
            GoToMultiroom2();
        else
            Choose();
    }

    private void Choose() =>
        PXUtil.OpenSelectServerPopup(_ =>
        {
            GoToMultiroom2();
            return true;
        });
}
