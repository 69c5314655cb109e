/*
 * Shows a room's members as two teams of two and connects to the game server as soon as it is
 * created. OnPanelOpen marks a guest as ready, and UpdateRoomInfo reads the room's entries and has
 * Fill look up each player or object for its slot. A slot is active only when its entry could be
 * filled, and HasPlayers rests on that. The connection belongs to the shared client, so the
 * methods check its state first and do little or nothing without it.
 */
using Halvo.Game.Multi.Rooms;
using static Halvo.Game.Multi.Older.PXNetTeamSlotUI;

namespace Halvo.Game.Multi.Older;

/// <summary>Two teams of two, filled in turn from the "id:kind" entries of the room's "RoomInfo".</summary>
public sealed class PXNetRoomUI : Component
{
    private const string RoomInfoKey = "RoomInfo";
    private const string ObjectKind = "A";
    private const int LongestCount = 5;

    /// <summary>
    /// Even slots stand in the red panel and odd ones in the blue, so entries filled in order go to
    /// red, blue, red, blue.
    /// </summary>
    private readonly PXNetTeamSlotUI[] m_TeamSlots = [new(), new(), new(), new()];
    private readonly Label m_VsText = new("VS", Theme.Display);
    private readonly Label m_Timer = new("", Theme.Display) { Active = false };
    private readonly Panel m_RedTeamBgColor;
    private readonly Panel m_BlueTeamBgColor;

    public PXNetRoomUI()
    {
        m_RedTeamBgColor = new()
        {
            FillsParent = true,
            Background = Theme.Uphill,
            Children = [m_TeamSlots[0], m_TeamSlots[2]],
        };
        m_BlueTeamBgColor = new()
        {
            FillsParent = true,
            Background = Theme.Downhill,
            Children = [m_TeamSlots[1], m_TeamSlots[3]],
        };
        // The row needs no variable: it holds this component in Components, and the scene reaches
        // it through Object.
        _ = new Row
        {
            FillsParent = true,
            Spacing = Theme.Step * 4,
            Children = [m_RedTeamBgColor, m_VsText, m_Timer, m_BlueTeamBgColor],
            Components = [this],
        };
    }

    public bool HasPlayers => m_TeamSlots.Any(slot => slot.Active);

    private static RoomClient? Rooms => PXUtil.GetPXClient()?.Rooms;

    /// <summary>
    /// Starts a connection only when none is open or under way, with the number of slots, four, as
    /// its limit.
    /// </summary>
    public void MoveToMultiplayRoom()
    {
        if (Rooms is { IsConnected: true })
            PXDebug.Log("PXNetRoomUI() is already connected!");
        else if (Rooms is { IsConnecting: true })
            PXDebug.Log("PXNetRoomUI() is Trying to connect Now! wait!!!");
        else
            PXUtil.GetPXClient()?.RegularConnect(m_TeamSlots.Length);
    }

    public bool OnNetUserCB(SceneObject popup)
    {
        PXDebug.Log("PXNetRoomUI::OnNetUserCB() -----------");
        OnPanelOpen();
        return true;
    }

    public void OnPanelOpen()
    {
        PXDebug.Log("PXRoomUI.OnPanelOpen()");
        // Put back before the connection is checked, so the timer gives way to the VS text even
        // when offline.
        SetActiveTimerSprite(false);
        if (Rooms is not { IsConnected: true } rooms)
        {
            PXDebug.Log("RoomUI.OnPanelOpen(): NOT CONNECTED !!");
            return;
        }
        // Only a guest reports being ready; the host sets nothing.
        if (!rooms.IsHost)
            rooms.SetPlayerData("RoomReady", bool.TrueString);
        PXDebug.Log(
            $"RoomUI.OnPanelOpen() I'm {(rooms.IsHost ? "host." : "guest. RoomReady")} id:{rooms.PlayerId} "
                + $"RoomInfo:{rooms.Room?.Get(RoomInfoKey)} channelID:{rooms.RoomId}"
        );
    }

    public void OnPanelClose()
    {
        SetActiveTimerSprite(false);
        if (Rooms is not { IsConnected: true })
            PXDebug.Log("RoomUI.OnPanelClose(): NOT CONNECTED !!");
    }

    /// <summary>
    /// The VS text and the timer share one place between the teams, so exactly one of them is
    /// active after this call.
    /// </summary>
    public void SetActiveTimerSprite(bool active) => (m_VsText.Active, m_Timer.Active) = (!active, active);

    /// <summary>
    /// Keeps the number between 1 and 5: a count of 0 shows 1, and 9 shows 5.
    /// </summary>
    public void UpdateReadyCount(int count) => m_Timer.Text = $"{Math.Clamp(count, 1, LongestCount)}";

    public void UpdateRoomInfo()
    {
        // Without a room or its RoomInfo the slots stay as they were, rather than being emptied.
        if (Rooms is not { Room: { } room } rooms || room.Get(RoomInfoKey) is not { } info)
            return;
        PXDebug.Log($"RoomUI.UpdateRoomInfo id:{rooms.PlayerId} RoomInfo {info}");
        string[] entries = info.Split(',');
        // With "3:B,7:A", slot 0 looks for player 3 and slot 1 for object 7, while slots 2 and 3
        // have no entry and are switched off. Entries after the fourth are not read.
        foreach ((int index, PXNetTeamSlotUI slot) in m_TeamSlots.Index())
            slot.Active = index < entries.Length && Fill(slot, entries[index], room, rooms.PlayerId);
    }

    public void SetTeamColorAndName(bool AmIRedTeam)
    {
        if (
            PXUtil.GetSharedData().GetData("ColorIndex") is not int index
            || PXUtil.COLOR_PRESETS.ElementAtOrDefault(index) is not { } colors
        )
            return;
        (m_RedTeamBgColor.Background, m_BlueTeamBgColor.Background) = colors;
        PXDebug.Log($"Room SetTeamColorAndName AmIRedTeam:{AmIRedTeam} colorIndex:{index}");
    }

    protected override void OnCreate() => MoveToMultiplayRoom();

    protected override void OnDestroy() => OnPanelClose();

    /// <summary>
    /// Returns whether the slot was filled, which the caller uses as its Active. An id that is no
    /// number, or that the room does not know, gives false and leaves the slot's contents
    /// untouched.
    /// </summary>
    private static bool Fill(PXNetTeamSlotUI slot, string entry, Room room, int myId)
    {
        string[] parts = entry.Split(':');
        if (parts[0].Length == 0)
            PXDebug.Log($"{parts[0]} is null or empty. {entry}");
        if (!int.TryParse(parts[0], out int id))
            return false;
        // The kind is the second part: "7:A" is looked up among the room's objects, while "7" or
        // any other kind is taken for a player. Further parts are ignored.
        if (parts is [_, ObjectKind, ..])
        {
            if (room.FindObject(id) is not { } found)
            {
                PXDebug.LogError($"Object {id} not found!");
                return false;
            }
            slot.SetSlot(0, found.Get("character"), found.Get("name"), SlotType.Enemy);
            return true;
        }
        if (room.FindPlayer(id) is not { } player)
        {
            PXDebug.LogWarning($"Player {id} not found!");
            return false;
        }
        (string? character, string? name) = (player.Get("SelectedCharacter"), player.Get("UserName"));
        // A missing or unreadable level counts as 0, the same level an object is given above.
        int level = int.TryParse(player.Get("UserLevel"), out int stored) ? stored : 0;
        SlotType type = id == myId ? SlotType.Me : SlotType.Enemy;
        PXDebug.Log($"player [{id} - {name}]: {character}, Lv:{level}, {type}");
        slot.SetSlot(level, character, name, type);
        return true;
    }
}
