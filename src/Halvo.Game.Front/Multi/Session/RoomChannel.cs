using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Game.Multi.Rooms;
using Halvo.Wire.Rooms;
using Zunda.Model;

namespace Halvo.Game.Multi.Session;

/// <summary>
/// What the members of a room tell each other through its data: course, start, records, positions and the signal for
/// the next hole. It knows no scene, so the host's duties go on, and pass to a new host, while a device is loading.
/// </summary>
public sealed class RoomChannel
{
    private readonly RoomClient client;
    private readonly PlayerPool pool;

    public RoomChannel(RoomClient client, PlayerPool pool)
    {
        (this.client, this.pool) = (client, pool);
        client.Joined += Enter;
        client.Left += _ => Round = null;
        client.PlayerLeft += (_, player) => NoteDeparture(player);
        client.RoomDataSet += (_, key, value) => PXProcessNetEvent(key, value);
    }

    /// <summary>Who the local player is. It is asked anew for each record.</summary>
    public Func<RoomIdentity> Identity { get; init; } = () => RoomIdentity.Local;

    /// <summary>The latest round since this device came into the room.</summary>
    public RoomRound? Round { get; private set; }

    /// <summary>This device has sent the signal that ends the hole, and it has not come back yet.</summary>
    public bool ALEADY_SEND_NEXTHOLE_MSG { get; private set; }

    public PXPlayerUI? MePlayerUI => pool.Find(client.PlayerId);

    public void FixPool() => pool.FixPool(IsPresent);

    /// <summary>
    /// Publishes the room's course, which is what the set-up held when the room was created, with this host's green speed.
    /// </summary>
    public void PXNET_SetSelectedMapDataToChannel()
    {
        if (client.Room is { } room && RoomCourse.Of(room) is { } course)
            client.SetRoomData(RoomKeys.Map, (course with { GreenSpeed = PXSetting._GreenSpeed }).ToMap());
        else
            PXDebug.LogWarning("SetSelectedMapDataToChannel():Green map is NULL...");
    }

    public void PXNET_StartGameToChannel(string arg = "arg=true")
    {
        PXDebug.Log($"Hide Channel!.......:{client.RoomId}");
        client.SetVisible(false);
        Send("Start Game", RoomKeys.Start, arg);
    }

    /// <summary>Ends the hole for everyone, once, if this device hosts.</summary>
    public void PXNET_DoNextHoleToChannel()
    {
        if (!client.IsHost || ALEADY_SEND_NEXTHOLE_MSG || Round is not { IsOver: false } round)
            return;
        ALEADY_SEND_NEXTHOLE_MSG = true;
        Send("Next Hole", RoomKeys.Next, round.NextSignal);
    }

    public void PXNET_DoFinishGameToChannel(string arg = "") => Send("Finish Game", RoomKeys.Finish, arg);

    public void PXNET_SetPlayerUIToChannel(PlayerInfo aPlayer) =>
        PublishRecord((who, player) => PXPlayerUI.Text(who, player, aPlayer));

    /// <summary>Takes in a write of room data; false if it is unknown, malformed or out of turn.</summary>
    public bool PXProcessNetEvent(string aKey, string aValue)
    {
        PXDebug.Log($"PXProcessPXNetEvent...................[{aKey}:{aValue}]");
        switch (aKey)
        {
            case var _ when RoomKeys.IsRecord(aKey, out int playerId):
                return TakeRecord(playerId, aValue);
            case RoomKeys.PlayerPool:
                pool.UpdateHostPool(aValue);
                return true;
            case RoomKeys.Map:
                // It stays in the room's data until a page shows it or a round starts on it.
                return RoomCourse.FromMap(aValue) is not null;
            // Start pressed twice must not restart the round.
            case RoomKeys.Start when client.Room is { } room && Round is not { IsOver: false }:
                BeginRound(room);
                return true;
            case RoomKeys.HolePos when Round is not null:
                Round.SetHoleCupPosition(aValue);
                return true;
            case RoomKeys.BallPos when Round is not null:
                Round.SetBallPosition(aValue);
                return true;
            case RoomKeys.Next when Round?.Advance(aValue) == true:
                ALEADY_SEND_NEXTHOLE_MSG = false;
                return true;
            case RoomKeys.Finish:
                return Round is not null;
            default:
                PXDebug.LogWarning("ProcessDataNode failed: NOT DEFINED SETCHANNEL KEY");
                return false;
        }
    }

    private bool IsPresent(int playerId) => client.Room?.FindPlayer(playerId) is not null;

    private void Enter(Room room)
    {
        pool.Clear();
        PXDebug.Log("PXPlayerUI.Pool is cleared!!!");
        foreach (RoomPlayer other in room.Others)
            pool.UpdatePool(other.Id, room.Get(RoomKeys.Record(other.Id)), client.ServerTime);

        RoomIdentity me = Identity();
        client.SetPlayerData(RoomIdentity.NameKey, me.Nickname);
        client.SetPlayerData(RoomIdentity.LevelKey, $"{Me.Instance.Level}");
        client.SetPlayerData(RoomIdentity.UuidKey, me.Uuid);
        client.SetPlayerData(RoomIdentity.IconKey, me.Avatar);
        PublishRecord(PXPlayerUI.InitialText);
        PXDebug.Log($"Join Success! I'm {(client.IsHost ? "host" : "guest")}");
        if (client.IsHost)
            PXNET_SetSelectedMapDataToChannel();
    }

    // Everyone hears the start with the same members, records and order before it, and so draws up the same roster.
    private void BeginRound(Room room)
    {
        FixPool();
        int ownHand = PXSetting._Dexterity ? 1 : 0;
        foreach (RoomPlayer member in room.Others.Append(client.Player!))
        {
            PXPlayerUI? last = pool.Find(member.Id);
            RoomIdentity who = last?.Identity ?? new("", member.Get(RoomIdentity.NameKey) ?? "", "");
            int hand = member == client.Player ? ownHand : last?.Dexterity ?? 0;
            pool.UpdatePool(member.Id, PXPlayerUI.FreshText(who, member, hand), client.ServerTime);
        }
        pool.UpdateHostPool(room.Get(RoomKeys.PlayerPool) ?? "");
        Round = new(RoomCourse.Of(room), [.. pool.Take(GameSetting.MostPlayers)]);
        ALEADY_SEND_NEXTHOLE_MSG = false;
        PublishRecord((who, player) => PXPlayerUI.FreshText(who, player, ownHand));
    }

    private bool TakeRecord(int playerId, string text)
    {
        if (!pool.UpdatePool(playerId, text, client.ServerTime))
            return false;
        Round?.NoteRecord(pool.Find(playerId)!);
        if (client.IsHost)
            client.SetRoomData(RoomKeys.PlayerPool, pool.Nicknames);
        SignalIfAllHoled();
        return true;
    }

    // If the host has left, its successor is in office by now and sends what is still owed.
    private void NoteDeparture(RoomPlayer player)
    {
        PXDebug.Log($"{player.Id} has left channel {client.RoomId}");
        Round?.NoteDeparture(player.Id);
        SignalIfAllHoled();
    }

    private void SignalIfAllHoled()
    {
        if (Round is not null && pool.IsAllEndGame(Round.Hole, IsPresent))
            PXNET_DoNextHoleToChannel();
    }

    private void PublishRecord(Func<RoomIdentity, RoomPlayer, string> text)
    {
        if (client.Player is { } player)
            client.SetRoomData(RoomKeys.Record(player.Id), text(Identity(), player));
    }

    private void Send(string what, string key, string value)
    {
        PXDebug.Log($"Send {what} msg to Channel!.......");
        client.SetRoomData(key, value);
    }
}
