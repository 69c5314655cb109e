namespace Halvo.Game.Core;

/// <summary>The phone's back key. In the TV build, which has no exit popup, it comes to nothing.</summary>
public static class BackKey
{
    /// <summary>Asks whether to leave the app, unless a question is already waiting for its answer.</summary>
    public static void AskToExit()
    {
        if (PXMConfirmPopup.IsAnyShown || PXGameManager.Instance?.GetExitPopup() is not { } popup)
            return;
        popup
            .GetComponent<PXMConfirmPopup>()
            ?.Set(
                Texts.Get("Mobile.PopupText.Menu.Exit.Title"),
                Texts.Get("Mobile.PopupText.Menu.Exit.Description"),
                [Texts.Get("Mobile.PopupText.Menu.Exit.ExitMobile"), Texts.Get("Mobile.PopupText.Menu.Eixt.Cancel")],
                OnAnswer
            );
        popup.Active = true;
    }

    internal static void Check()
    {
        if (!Input.Pressed(Key.Escape))
            return;
        if (Stage.ActiveScene.Name is PXConfig.PX_MOBILE_PRACTICERESULTSCENE_NAME or PXConfig.PX_LOADINGSCENE_NAME)
            return;
        if (Stage.FindComponent<ITakesBackKey>()?.TakeBackKey() == true)
            Input.Consume(Key.Escape);
        else
            AskToExit();
    }

    private static void OnAnswer(SceneObject popup, int index)
    {
        PXDebug.Log($"{index}번째 버튼 누름");
        if (index == 0)
        {
            Host.Quit();
            return;
        }
        popup.Active = false;
        if (index != 1)
            PXDebug.LogError("종료 부분 에러 발생");
    }
}
