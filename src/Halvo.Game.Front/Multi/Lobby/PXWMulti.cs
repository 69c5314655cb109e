/*
 * Runs the lobby page of online play: it connects to the chosen game server, lists its open rooms
 * and leads on to the page that creates one. Showing the page runs Enter, which leaves any room
 * and starts a connection, and then Follow runs each frame to notice a changed server and to ask
 * for the rooms again. Answers go to the RoomList, whose count feeds the room number and the
 * notice for an empty list. The create page reports back through OnMapSelectedMessage, and the
 * room page returns here by opening the lobby.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens;
using Halvo.Game.Screens.Main;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The lobby: the open rooms of the game server. Whoever opens it is out of any room.</summary>
public sealed class PXWMulti : MenuPanel
{
    /// <summary>The seconds between two looks at the server's rooms, or at a room's members.</summary>
    public const float RefreshSeconds = 3;

    private static readonly Sprite Globe = Sprite.Icon(
        "globe",
        "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18zM3 12h18M12 3c-5 5-5 13 0 18c5-5 5-13 0-18"
    );

    private readonly MainMenu menu;
    private readonly Label m_RoomNumTxt = new("", Theme.Heading);
    private readonly Button m_ServerRegion;
    private readonly RoomList m_RoomListGO;
    private readonly RoomListNotice m_NoRoomTxt = new();
    /// <summary>
    /// The clock time of the last request for rooms, not of its answer, so a slow answer does not
    /// make Follow ask on each frame.
    /// </summary>
    private float m_RoomListUpdateTime;

    // Presses of Refresh while a list is on its way share the next answer, which is shown once.
    private IReadOnlyList<RoomListing>? m_ShownRooms;

    public PXWMulti(MainMenu menu)
        : base("Multi")
    {
        (this.menu, Name, BackButton.Clicked) = (menu, nameof(PXWMulti), OnClickBackMessage);
        m_ServerRegion = new()
        {
            Name = "Server",
            Icon = Globe,
            Clicked = OnClickServerMessage,
        };
        m_ServerRegion.Caption.Rich = false;
        var create = new Button
        {
            TextKey = "Multi.Halvo.CreateGame",
            Icon = Icons.Plus,
            FirstFocus = true,
            Clicked = OnClickServerCreateGameMessage,
        };
        var refresh = new Button
        {
            TextKey = "Multi.Refresh",
            Icon = Icons.Refresh,
            Clicked = OnClickServerRefreshMessage,
        };
        Header.Add(m_ServerRegion);
        Header.Add(refresh);
        Header.Add(create);
        // The order matters: RoomList gives the focus to the first of these buttons when the last
        // row goes, so the create button stands first.
        m_RoomListGO = new([create, refresh, m_ServerRegion]);
        Body.Add(
            new Panel
            {
                FillsParent = true,
                Padding = Theme.Step * 3,
                Children = [m_RoomNumTxt, new Widget { FillsParent = true, Children = [m_RoomListGO, m_NoRoomTxt] }],
            }
        );
        AddComponent(
            new Hooks
            {
                Shown = Enter,
                Hidden = m_RoomListGO.Clear,
                EachFrame = Follow,
            }
        );
    }

    private static PXClient Client => PXUtil.GetPXClient()!;

    /// <summary>
    /// Connects only when no connection is open or under way. An open connection is used for an
    /// immediate refresh, and an attempt in progress is left to finish.
    /// </summary>
    public void tryConnectToGS()
    {
        if (Client.Rooms.IsConnected)
        {
            PXDebug.Log("PXMulti() is already connected!");
            Client.printNetStatus();
            OnClickServerRefreshMessage();
        }
        else if (Client.Rooms.IsConnecting)
        {
            PXDebug.Log("PXMulti() is Trying to connect Now! wait!!!");
        }
        else
        {
            Client.RegularConnect(GameSetting.MostPlayers);
        }
    }

    public void OnClickServerRefreshMessage()
    {
        PXDebug.Log("Multiplay: Refresh Game Rooms -------------!");
        m_RoomListUpdateTime = Clock.Time;
        if (Client.Rooms.IsConnected)
            Client.printSelectedGS();
        else
            PXDebug.Log("Not Yet Connected yet!!!");
        // A refresh also revives a lost connection, but must not start a second attempt while one
        // is running.
        if (Client.Rooms is { IsConnected: false, IsConnecting: false })
            Client.TryToReconnect();
        Client.Rooms.ListRooms(rooms =>
        {
            // The answer may come after the lobby was left, and the rows were cleared on hiding,
            // so a hidden lobby ignores it. Several requests may receive the same list object,
            // which is compared by reference and shown once.
            if (IsActiveInScene && !ReferenceEquals(rooms, m_ShownRooms))
                ShowRoomTxt(m_RoomListGO.PXReadNUpdateChannelInfo(m_ShownRooms = rooms));
        });
    }

    public void OnClickServerFilterMessage() => PXDebug.Log("Multiplay: Filter Game-------------!");

    public void OnClickServerCreateGameMessage() => menu.GetMultiCreateUI()?.Open();

    public void OnClickBackMessage()
    {
        Client.Rooms.LeaveRoom();
        Active = false;
        menu.GetHomeUI()?.Active = true;
    }

    /// <summary>Comes back from the create page: with a course to open a room on, or with none.</summary>
    public void OnMapSelectedMessage(RoomCourse? course)
    {
        PXDebug.Log($"Multiplay: OnMapSelectedMessage-------------: {course is not null}");
        // The lobby opens before the course is looked at, because a cancelled creation returns
        // here too.
        Open();
        if (course is null)
        {
            PXDebug.Log("Cancell creating game....");
            return;
        }
        string descriptor = RoomIdentity.Local.Describe(course);
        PXDebug.LogWarning($"Trying to create channel:{descriptor}");
        // Without a connection, opening the lobby has begun an attempt, which will speak for itself.
        if (Client.Rooms.IsConnected)
            Client.Rooms.CreateRoom(descriptor, PXClient.REGULAR_CHANNEL_LIMIT);
    }

    public void OnClickServerMessage() => PXUtil.OpenSelectServerPopup(_ => true);

    public void UpdateServerRegionText()
    {
        m_ServerRegion.Text = PXUtil.SelectedGameServer?.name ?? Texts.Get("Multi.Server");
        // With a single server, or none known yet, there is nothing to choose and the button is
        // hidden.
        m_ServerRegion.Active = PXUtil.GameServers.Count > 1;
    }

    public void ShowRoomTxt(int num)
    {
        m_RoomNumTxt.Text = Texts.Format("Multi.RoomCount", num);
        m_NoRoomTxt.Active = num == 0;
    }

    /// <summary>
    /// The order counts: the count starts at zero, the chosen server is applied, and any room is
    /// left before connecting, since an open connection asks for the rooms at once.
    /// </summary>
    private void Enter()
    {
        menu.OnSelectMenu(PXLoadSetting.OnlineMode);
        ShowRoomTxt(0);
        PXUtil.ApplyGameServer();
        Client.Rooms.LeaveRoom();
        tryConnectToGS();
    }

    private void Follow()
    {
        PXClient client = Client;
        // The configuration may arrive after the lobby has opened.
        if (PXUtil.SelectedGameServer is null && PXUtil.GameServers.Count == 1)
            PXUtil.ApplyGameServer();
        // The client still points at another server than the configuration names. Its connection
        // and the rows belong to the old server, so both go before the new attempt.
        if (client.Server != (PXConfig.NET_SERVER_ADDRESS, PXConfig.NET_SERVER_PORT))
        {
            client.RegularDisconnect();
            m_RoomListGO.Clear();
            ShowRoomTxt(0);
            tryConnectToGS();
        }
        if (client.Rooms.IsConnected && Clock.Time - m_RoomListUpdateTime > RefreshSeconds)
            OnClickServerRefreshMessage();
        UpdateServerRegionText();
        m_NoRoomTxt.Show(client.Rooms);
    }
}
