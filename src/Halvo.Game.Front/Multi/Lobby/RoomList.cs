using Halvo.Game.Multi.Session;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Lobby;

/// <summary>The lobby's rows. A room keeps its row from one refresh to the next, and with it the focus.</summary>
internal sealed class RoomList : Widget
{
    private const int RowsToAPage = 5;

    private readonly Column rows = new() { Width = Length.Fill, Padding = Theme.Step / 2 };
    private readonly PXGridScroll scroll;
    private readonly Selectable[] navGO;

    /// <param name="navGO">The buttons over the list; the first takes the focus when the last row goes.</param>
    public RoomList(Selectable[] navGO)
    {
        (this.navGO, FillsParent) = (navGO, true);
        ScrollView viewport = Add(new ScrollView(rows) { FillsParent = true });
        scroll = AddComponent(new PXGridScroll { viewport = viewport, visibleCount = RowsToAPage });
    }

    private PXWRoomItemUI[] Rows => [.. rows.Children.OfType<PXWRoomItemUI>()];

    /// <summary>Shows those of the server's rooms that can be joined, and returns how many they are.</summary>
    public int PXReadNUpdateChannelInfo(IReadOnlyList<RoomListing> rooms)
    {
        if (rooms.Count == 0)
            PXDebug.Log($"No channels in server:{PXConfig.NET_SERVER_ADDRESS}");
        RoomListing[] shown = [.. rooms.Where(JoinCheck.IsOpen)];
        foreach (PXWRoomItemUI gone in Rows.Where(row => !shown.Any(room => row.IsSameItem(room.Id))))
            Remove(gone);
        foreach (RoomListing room in shown)
        {
            PXWRoomItemUI? row = PXFindRoomInList(room.Id);
            PXDebug.LogWarning($"PXWRoomItem {(row is null ? "created" : "updated")}:{room.Id}");
            (row ?? rows.Add(new PXWRoomItemUI())).SetItem(room);
        }

        scroll.items.Clear();
        scroll.items.AddRange(Rows);
        scroll.SetVertiScroll(navGO[0], null);
        foreach (Selectable button in navGO)
            button.DownLink = Rows.FirstOrDefault();
        return shown.Length;
    }

    public void Clear()
    {
        foreach (PXWRoomItemUI row in Rows)
            row.DestroyNow();
    }

    private PXWRoomItemUI? PXFindRoomInList(int roomid) => Rows.FirstOrDefault(row => row.IsSameItem(roomid));

    private void Remove(PXWRoomItemUI row)
    {
        PXDebug.Log($"Destory User NOT in Channels:{row.Name}");
        (int index, bool hadFocus) = (Array.IndexOf(Rows, row), row.HasFocus);
        row.DestroyNow();
        if (hadFocus)
            Focus.Select(Rows.ElementAtOrDefault(Math.Max(index - 1, 0)) ?? navGO[0]);
    }
}
