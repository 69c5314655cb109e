/*
 * Shows the room that this device is in and lets the host start a round. RefreshRoom runs each
 * frame and redraws the heading, advice, course and members from the client's mirror of the room;
 * when there is no room, it goes back to the lobby. On the host's device it also calls KeepHouse,
 * which tidies up after a round and tells the server whether the room should be listed.
 */
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Courses;
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The page of a room, before and between its rounds: the course, the members and the host's Start.</summary>
public sealed class PXWMultiRoomUI : MenuPanel
{
    private readonly PXWMulti lobby;
    private readonly CourseCard course = new();
    private readonly MemberList m_UserListGo = new();
    private readonly SidePanel side;
    private readonly Label advice = new("", Theme.Small) { Width = Length.Fill, Align = Align.Center };

    /// <summary>What this device, as host, last told the server about the room being listed.</summary>
    private bool? listed;

    public PXWMultiRoomUI(PXWMulti lobby)
        : base("Multi.Room")
    {
        (this.lobby, Name, BackButton.Clicked) = (lobby, nameof(PXWMultiRoomUI), OnBackSelected);
        side = new("Multi.Start", Icons.Play, OnStartSelected, m_UserListGo, Flow.Spacer(), advice);
        Body.Add(side.Beside(course));
        // Forgetting the listed state on each showing makes KeepHouse end the last round and
        // report the room's visibility afresh when the page returns.
        AddComponent(new Hooks { Shown = () => listed = null, EachFrame = RefreshRoom });
    }

    private static PXClient Client => PXUtil.GetPXClient()!;

    /// <summary>Shows the room as this device mirrors it, which costs no request. Outside a room, goes to the lobby.</summary>
    public void RefreshRoom()
    {
        PXClient client = Client;
        if (client.Rooms.Room is not { } room)
        {
            PXDebug.LogWarning("PXWMultiRoomUI: Not in Channel or Connected!! Back to Lobby");
            OnBackSelected();
            return;
        }
        // Others leaves out this device's own player, so three others make four players.
        int players = room.Others.Count + 1;
        side.Heading.Text = Texts.Format("Multi.Ready", players, PXClient.REGULAR_CHANNEL_LIMIT);
        advice.TextKey = client.Rooms.IsHost ? "Multi.Room.YouHost" : "Multi.Room.HostStarts";
        course.Show(RoomCourse.Of(room)?.Choice);
        m_UserListGo.PXReadNUpdateRoomInfo(room, client.Rooms.Player!);
        // Housekeeping is the host's alone, and it waits while a round is running: there must be
        // no round, or one that is over.
        if (client.Rooms.IsHost && client.Channel.Round is not { IsOver: false })
            KeepHouse(client, open: players < room.PlayerLimit);
        if (Input.Pressed(Key.F1))
            PXDebug.LogNetUI();
    }

    public void OnStartSelected()
    {
        PXDebug.Log("PXWMultiRoomUI:Start selected:");
        // Guests have the same Start button, so the refusal happens here, with a notice.
        if (!Client.Rooms.IsHost)
        {
            MultiNotice.Tell("Multi.Halvo.Game", "Multi.Halvo.RoomMSG");
            return;
        }
        PXDebug.Log($"OnStartSelected: Let's Start Game:{Client.Rooms.RoomId}");
        Client.Channel.PXNET_SetSelectedMapDataToChannel();
        Client.Channel.PXNET_StartGameToChannel();
    }

    /// <summary>Opening the lobby leaves the room.</summary>
    public void OnBackSelected()
    {
        PXDebug.Log("PXWMultiRoomUI:Back selected:");
        lobby.Open();
    }

    private void KeepHouse(PXClient client, bool open)
    {
        client.Channel.FixPool();
        // This runs each frame, so only a change is sent. With a limit of four, going from three
        // players to four turns open from true to false and sends one SetVisible. A null listed
        // equals neither value, so the first pass gets through.
        if (listed == open)
            return;
        // Null means the first pass since the page was shown, the one time that EndRound is
        // called.
        if (listed is null)
            client.Rooms.EndRound();
        PXDebug.Log($"PXWMultiRoomUI: Room is {(open ? "NOT full: SHOW" : "full: NOT SHOW")} in list");
        client.Rooms.SetVisible(open);
        listed = open;
    }

    /// <summary>The room's course, which nobody can change any more.</summary>
    private sealed class CourseCard : PictureCard
    {
        private CourseChoice? shown;

        public CourseCard() => (FillsParent, Focusable, Interactive, Badge.Active) = (true, false, false, false);

        public void Show(CourseChoice? choice)
        {
            Subtitle.Text = choice is null ? "" : Course.AreaName(CourseTable.AreaOf(choice.Course.Place));
            // RefreshRoom calls this each frame, so the picture and title are set only when the
            // choice differs from the one shown.
            if (choice != shown)
                (shown, Picture.Sprite, Title.Text) = (choice, choice?.Picture, choice?.FullName ?? "");
        }
    }
}
