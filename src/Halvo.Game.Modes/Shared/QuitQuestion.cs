namespace Halvo.Game.Modes.Shared;

/// <summary>What the remote's power key asks in every mode. The popup takes arrows, Enter and Escape by itself.</summary>
public sealed class QuitQuestion
{
    public bool IsOpen { get; private set; }

    public void Ask()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("GameFinishNotice"),
            "stop",
            PXConfig.PX_DLG_CHECK_COLOR,
            "",
            Texts.Get("Intro.No"),
            Texts.Get("Intro.Yes"),
            (_, stay) => Answer(stay)
        );
    }

    private void Answer(bool stay)
    {
        IsOpen = false;
        if (stay)
            return;
        PXDebug.Log("Quit");
        SettingsStore.Save();
        Host.Quit();
    }
}
