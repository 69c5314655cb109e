using Halvo.Game.Engine.Course;
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens;

namespace Halvo.Game.Multi;

/// <summary>
/// The game's one connection to the room server, kept across scenes. It connects, joins, and takes the player to where
/// the room's events lead: to the room's page, into a round, or home with a message.
/// </summary>
public sealed class PXClient : SingletonSceneObject<PXClient>
{
    public const int SINGLE_CHANNEL_LIMIT = 2;

    private const int Retries = 2;

    private int m_LastConnType = REGULAR_CHANNEL_LIMIT;
    private int m_CurTryConn;
    private Failure m_LastFailure = Failure.Unreachable;
    private long leftInFrame = -1;

    public PXClient()
    {
        Channel = new(Rooms, PXPlayerUI.Pool);
        Rooms.Connected += OnConnect;
        Rooms.ConnectFailed += OnConnectFailed;
        Rooms.TurnedAway += OnTurnedAway;
        Rooms.ConnectionLost += OnError;
        Rooms.Disconnected += () => PXDebug.Log("Disconnect()!");
        Rooms.Joined += _ => ShowRoom();
        Rooms.JoinRefused += (_, reason) => MultiNotice.RefuseJoin(Texts.Get($"Multi.Refused.{reason}"));
        Rooms.Left += OnLeaveChannel;
        Rooms.HostChanged += room => PXDebug.Log($"channel {room.Id} host changed. host id:{room.HostId}");
    }

    /// <summary>The player limit of the rooms that the lobby lists and creates.</summary>
    public static int REGULAR_CHANNEL_LIMIT { get; private set; } = GameSetting.MostPlayers;

    public RoomClient Rooms { get; } = new();
    public RoomChannel Channel { get; }

    /// <summary>The server of the latest attempt to connect.</summary>
    public (string Host, int Port) Server { get; private set; }

    private static bool InMainScene => Stage.ActiveScene.Name == PXConfig.MainScene;

    private static PXWMulti? ShownLobby =>
        PXUtil.GetMainMenu()?.GetMultiHomeUI() is { IsActiveInScene: true } lobby ? lobby : null;

    /// <param name="type">Becomes the player limit.</param>
    public void RegularConnect(int type)
    {
        m_LastConnType = type;
        if (Rooms.IsConnected)
        {
            PXDebug.Log("RegularConnect() is already connected!");
            printNetStatus();
        }
        else if (Rooms.IsConnecting)
        {
            PXDebug.Log($"RegularConnect() : is already Trying to connect Now! wait!!! {type}");
        }
        else
        {
            (REGULAR_CHANNEL_LIMIT, Server) = (type, (PXConfig.NET_SERVER_ADDRESS, PXConfig.NET_SERVER_PORT));
            PXDebug.Log($"RegularConnect({type}): Trying to connect {Server.Host}");
            Rooms.Connect(Server.Host, Server.Port);
        }
    }

    public void RegularDisconnect() => Rooms.Disconnect();

    /// <summary>
    /// Asks the player to try again, and tries once they have closed the notice: three attempts in all, the first and
    /// two retries, after which the notice says that it is over. A successful connection starts the count afresh.
    /// </summary>
    public void TryToReconnect() => TryToReconnect(Failure.Unreachable);

    public void PXIsValidChannel(int cid, Action<bool, string> callback)
    {
        if (!Rooms.IsConnected)
        {
            PXDebug.LogWarning("Not Yet Connected yet!!!");
            callback(false, "FAIL_NOT_CONNECTED");
            return;
        }
        Rooms.ListRooms(rooms =>
        {
            (bool ok, string code) = JoinCheck.Of(cid, rooms, Rooms);
            callback(ok, code);
        });
    }

    /// <summary>Checks a room and joins it, or says why not.</summary>
    public void PXJoinChannel(int cid)
    {
        PXDebug.Log($"PXJoinChannel:{cid}");
        if (cid != Rooms.RoomId)
        {
            PXIsValidChannel(cid, Join);
            return;
        }
        if (Rooms.IsHost)
            Channel.PXNET_SetSelectedMapDataToChannel();
        ShowRoom();

        void Join(bool ok, string code)
        {
            if (ok)
                Rooms.JoinRoom(cid);
            else
                MultiNotice.RefuseJoin(code);
        }
    }

    /// <summary>Leaves the room, so that nobody waits for this player, and goes home to say why.</summary>
    public void Abandon(string messageKey)
    {
        Rooms.LeaveRoom();
        GoHome(messageKey);
    }

    public void printNetStatus() =>
        PXDebug.Log(
            $"Rooms({PXConfig.NET_SERVER_ADDRESS}):isConnected:{Rooms.IsConnected},isHosting:{Rooms.IsHost},"
                + $"isInChannel:{Rooms.IsInRoom},isActive:{IsRunning}"
        );

    public void printSelectedGS()
    {
        PXDebug.Log("GameServer --------------------------------");
        PXDebug.Log(
            PXUtil.SelectedGameServer is { } server
                ? $"Game Server:{server}\n{new string('=', 42)}"
                : "Warning: There are no selected Gameserver!!"
        );
    }

    protected override void OnCreate()
    {
        Object.Name = nameof(PXClient);
        Object.SurviveLoads();
        Stage.SceneLoaded += LeaveFailedRound;
    }

    protected override void OnFrame()
    {
        Rooms.Poll();
        if (Channel.Round is { IsBegun: false } round && InMainScene)
            Begin(round);
    }

    protected override void OnPause(bool paused) =>
        PXDebug.Log($"PXClient paused:{paused}, connected:{Rooms.IsConnected}, scene:{Stage.ActiveScene.Name}");

    protected override void OnDestroy()
    {
        Stage.SceneLoaded -= LeaveFailedRound;
        RegularDisconnect();
    }

    private static void ShowRoom() => PXUtil.GetMainMenu()?.GetMultiRoomUI()?.Open();

    private static void GoHome(string messageKey)
    {
        MainMenu.m_LandingPage = PXConfig.PXPAGE.PX_NONE;
        LoadFailureNotice.ReturnToMainScene("Multi.Halvo.Game", messageKey);
    }

    private void Begin(RoomRound round)
    {
        round.IsBegun = true;
        if (round.Course is null || PXUtil.PXGetComp<GameSetting>("/Canvas") is not { } setting)
        {
            Abandon("Multi.Left.UnknownCourse");
            return;
        }
        round.Course.TakeOver();
        setting.m_Player_dexterity[0] = PXSetting._Dexterity ? 1 : 0;
        setting.MultiOK("", PXUtil.GetPlayerNumInRoom());
    }

    // Whatever brought the player home in mid-round, such as a failed load, the others must not wait for them.
    private void LeaveFailedRound(Scene scene)
    {
        if (InMainScene && Channel.Round is { IsBegun: true, IsOver: false })
            Rooms.LeaveRoom();
    }

    private void TryToReconnect(Failure failure)
    {
        PXDebug.LogWarning($"TryToReconnect()------------------------------- {m_CurTryConn}");
        m_LastFailure = failure;
        MultiNotice.Network(failure.RetryKey, "Multi.Network.RetryButton", Retry);
    }

    private void Retry()
    {
        if (++m_CurTryConn <= Retries)
        {
            PXDebug.LogWarning($"TryToReconnect(): Retry to connect network : {m_CurTryConn}");
            RegularConnect(m_LastConnType);
            return;
        }
        PXDebug.LogWarning("TryToReconnect(): retry Network is over!");
        m_CurTryConn = 0;
        MultiNotice.Network(m_LastFailure.OverKey, "OK");
    }

    private void OnConnect()
    {
        PXDebug.Log("PXClient::OnConnect:True,");
        m_CurTryConn = 0;
        printNetStatus();
        ShownLobby?.OnClickServerRefreshMessage();
    }

    private void OnConnectFailed(string message)
    {
        PXDebug.Log($"PXClient::OnConnect:False,{message}");
        if (ShownLobby is not null)
            TryToReconnect(Failure.Unreachable);
    }

    // A server that turned the player away is tried again like one that could not be reached, saying why.
    private void OnTurnedAway(TurnAway why)
    {
        PXDebug.Log("PXClient::OnConnect:False,full");
        if (ShownLobby is not null)
            TryToReconnect(why == TurnAway.Full ? Failure.Full : Failure.TooManyFromNetwork);
    }

    private void OnLeaveChannel(Room room)
    {
        PXDebug.Log($"Leave Channel {room.Id}");
        leftInFrame = Clock.FrameCount;
        if (!InMainScene && Stage.ActiveScene.Name != "Result")
            Stage.Load(PXConfig.MainScene);
        else if (Rooms.IsConnected)
            ShownLobby?.OnClickServerRefreshMessage();
    }

    private void OnError(string message)
    {
        PXDebug.Log($"PXClient.OnError : {message}");
        // The connection stays open after the player has gone on to another mode, which its loss must not end.
        if (leftInFrame == Clock.FrameCount || ShownLobby is not null)
            GoHome("Multi.Left.ConnectionLost");
    }

    /// <summary>The words of the notices after a failed attempt: while it is tried again, and once that is over.</summary>
    private readonly record struct Failure(string RetryKey, string OverKey)
    {
        public static readonly Failure Unreachable = new("Multi.Network.Retry", "Multi.Network.Failed");
        public static readonly Failure Full = new("Multi.Network.FullRetry", "Multi.Network.Full");
        public static readonly Failure TooManyFromNetwork = new(
            "Multi.Network.TooManyFromNetworkRetry",
            "Multi.Network.TooManyFromNetwork"
        );
    }
}
