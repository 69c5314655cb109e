/*
 * Builds a separate scene around PXNetRoomUI, with a header of buttons that refresh the room or
 * open the one-on-one and two-on-two popups. While the page is shown, key events from
 * PXInputManager are passed to the menu navigation. Refresh pulls the room's state into the slots
 * and then decides whether the notice about missing teams is shown. ShowLobbyPanel serves callers
 * in whatever scene is loaded, and finds the panels by name.
 */
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Multi.Older;

/// <summary>The team room of an earlier design of online play, with buttons for that design's popups.</summary>
internal static class OlderRoomsScene
{
    private const string SceneName = "OlderRooms";
    private const string PanelsName = "Main Panels";
    private const int LobbyPanel = 4;

    /// <summary>Where the popups lead back to, in a scene that has such a panel.</summary>
    /// <returns>The parent of the scene's panels.</returns>
    public static SceneObject? ShowLobbyPanel()
    {
        SceneObject? panels = Stage.Find(PanelsName);
        // The index counts from zero, so this is the fifth child. A scene with fewer panels, such
        // as the one built here, opens nothing but still returns the parent.
        panels?.Children.ElementAtOrDefault(LobbyPanel)?.Active = true;
        return panels;
    }

    [StartScreen("older-rooms", "the older team room and room popups")]
    private static void Open() => Stage.Load(SceneName);

    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build()
    {
        var room = new PXNetRoomUI();
        Label emptyNotice = Label.Of("Older.NoTeams", Theme.Secondary);
        var page = new MenuPanel("Older.TeamRoom")
        {
            Active = true,
            ReadsKeys = true,
            Background = Theme.Ink,
        };
        page.BackButton.Clicked = () =>
        {
            // Creating the team room starts a connection, so leaving the scene ends it before the
            // main scene loads.
            PXUtil.GetPXClient()?.RegularDisconnect();
            Stage.Load(PXConfig.MainScene);
        };
        page.Header.Add(
            new Button
            {
                TextKey = "DevTools.Refresh",
                Icon = Icons.Refresh,
                Clicked = Refresh,
            }
        );
        page.Header.Add(new Button { TextKey = "Older.OneOnOne", Clicked = PXUtil.ShowOneOnOnePopup });
        page.Header.Add(new Button { TextKey = "Older.TwoOnTwo", Clicked = PXUtil.ShowTwoOnTwoPopup });
        page.Body.Add(room.Object);
        page.Body.Add(emptyNotice);
        // The course picker takes its keys from the relay.
        page.AddComponent(
            new Hooks
            {
                Shown = () => PXInputManager.Instance?._EventDelegate += Navigate,
                Hidden = () => PXInputManager.Instance?._EventDelegate -= Navigate,
            }
        );
        return
        [
            SceneCanvas.Build([
                new Widget
                {
                    Name = PanelsName,
                    FillsParent = true,
                    Children = [page],
                },
            ]),
        ];

        static void Navigate(PXInputManager.Event key, object _) => MenuNavigation.Handle(key);

        // The notice comes last because HasPlayers looks at which slots UpdateRoomInfo has just
        // switched on.
        void Refresh()
        {
            room.OnPanelOpen();
            room.UpdateRoomInfo();
            room.SetTeamColorAndName(PXUtil.IsRedTeam($"{PXUtil.GetPXClient()?.Rooms.PlayerId}"));
            emptyNotice.Active = !room.HasPlayers;
        }
    }
}
