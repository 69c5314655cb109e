/*
 * Shows who sits in a room by refilling a fixed set of seats. All seats are created once in the
 * constructor, and each update only hands them a member or null. The playing order comes from the
 * player records in PXPlayerUI.Pool, while the room supplies the members.
 */
using Halvo.Game.Modes.Round;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Accounts;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The seats of a room: its members in the order in which they will play, then those that are still free.</summary>
internal sealed class MemberList : Column
{
    private const string OwnMark = "----*";

    private readonly Seat[] seats;

    public MemberList()
    {
        Width = Length.Fill;
        seats = [.. Enumerable.Range(0, GameSetting.MostPlayers).Select(_ => Add(new Seat()))];
    }

    /// <summary>
    /// Records without a matching member are dropped, and Union then appends whoever is missing,
    /// without repeats. With records B, A, others B, C and me A, the order is B, A, C.
    /// </summary>
    public void PXReadNUpdateRoomInfo(Room room, RoomPlayer me)
    {
        // A member whose record has not arrived yet comes last.
        RoomPlayer[] members =
        [
            .. PXPlayerUI
                .Pool.Select(record => room.FindPlayer(record.Id))
                .OfType<RoomPlayer>()
                .Union([.. room.Others, me]),
        ];
        // A seat past the last member gets null and shows as free.
        foreach ((int index, Seat seat) in seats.Index())
            seat.Show(members.ElementAtOrDefault(index), room, me);
    }

    private sealed class Seat : Row
    {
        private readonly PXWFriendItemUI player = new();
        private readonly Label host = Label.Of("Multi.Room.Host", Theme.SmallStrong with { Color = Theme.Accent });
        private readonly Label free = Label.Of("Multi.Room.FreeSeat", Theme.Secondary);

        public Seat()
        {
            (Width, Height, Radius, Border) = (Length.Fill, Theme.TouchHeight, Theme.Radius, Theme.Line);
            Padding = new(Theme.Step * 2, 0);
            Children = [player, host, free];
        }

        public void Show(RoomPlayer? member, Room room, RoomPlayer me)
        {
            (player.Active, free.Active, host.Active) = (member is not null, member is null, member?.Id == room.HostId);
            Background = member is null ? Color.Clear : Theme.Raised;
            if (member is null)
                return;
            // The avatar comes from the player's record, so the default stands in until that
            // record exists.
            player.SetItem(
                member.Get(RoomIdentity.UuidKey),
                PXPlayerUI.Pool.Find(member.Id)?.Identity.Avatar ?? Avatars.Default,
                RoomIdentity.Shown(member.Get(RoomIdentity.NameKey)) + (member == me ? OwnMark : "")
            );
        }
    }
}
