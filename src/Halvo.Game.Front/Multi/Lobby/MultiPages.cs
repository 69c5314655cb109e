using Halvo.Game.Multi.Servers;
using Halvo.Game.Screens;
using static Halvo.Game.Core.PXConfig;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The pages of online play in the main scene, and the way back to them after a round.</summary>
public sealed class MultiPages : Component
{
    private readonly MainMenu menu;

    /// <summary>Makes the pages, puts them among the scene's panels and hands them to the menu.</summary>
    public MultiPages(MainMenu menu, Widget panels, Button opener)
    {
        this.menu = menu;
        PXWMulti lobby = menu.m_PXMulti = panels.Add(new PXWMulti(menu));
        menu.m_PXMultiCreateUI = panels.Add(new PXWMultiCreateUI(lobby));
        menu.m_PXMultiRoomUI = panels.Add(new PXWMultiRoomUI(lobby));
        PXGameReadyUI entryCheck = lobby.AddComponent(new PXGameReadyUI());
        opener.Clicked = () =>
        {
            lobby.Open();
            entryCheck.GoToMultiroom();
        };
        lobby.BackButton.Clicked += opener.Select;
    }

    public void MoveToLandingPage()
    {
        if (MainMenu.m_LandingPage == PXPAGE.PX_MULTI_ROOM)
            menu.GetMultiRoomUI()?.Open();
        else if (MainMenu.m_LandingPage == PXPAGE.PX_MULTI_HOME)
            menu.GetMultiHomeUI()?.Open();
        MainMenu.m_LandingPage = PXPAGE.PX_NONE;
    }

    protected override void OnFirstFrame() => MoveToLandingPage();
}
