namespace Halvo.Game.Link.Popups;

/// <summary>The link's popups. They have a canvas of their own, since a link can fail in any scene.</summary>
internal static class LinkPopups
{
    // Over the scene and its popups, under the question whether to leave the app.
    private const int CanvasOrder = 40;

    public static Canvas Build(out PopupCanvasManager popups)
    {
        popups = new()
        {
            ExitPopup = NothingFound(),
            UnstableConnectionPopup = new PXMConnectionStatusInfo().Object,
            ReconnectionFailedPopup = new PXMReconnectionFailedPopup().Object,
        };
        SceneObject[] windows = [popups.ExitPopup, popups.UnstableConnectionPopup, popups.ReconnectionFailedPopup];
        foreach (SceneObject window in windows)
            window.Active = false;
        return new()
        {
            Name = "Link Canvas",
            Order = CanvasOrder,
            Components = [popups],
            Children = [new ModalWindows { Children = windows }],
        };
    }

    private static PopupFrame NothingFound()
    {
        var frame = new PopupFrame(PopupTheme.Phone);
        frame.Title.TextKey = "Mobile.PopupText.NothingFound.Title";
        frame.Message.TextKey = "Mobile.PopupText.NothingFound.Description";
        Button again = frame.AddButton("Search", SearchAgain, "Mobile.Search.Research");
        again.IsBack = again.FirstFocus = true;
        frame.AddButton("Exit", Host.Quit, "Mobile.PopupText.Menu.Exit.ExitMobile");
        return frame;

        void SearchAgain()
        {
            frame.Active = false;
            PXNetworkManager.s_Instance?.Search(connect: true);
            PXUtil.GetMainMenu()?.StartServerScanTimeoutCounter();
        }
    }
}
