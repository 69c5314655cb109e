/*
 * Fills a sideways scrolling grid with one card for each venue in the store table. Showing the
 * panel passes the table and StartStore to BuildWhenFilled. StartStore then makes the cards, lists
 * them with the scroll component, ties that to the header toggle and selects the first card.
 */
using Halvo.Game.Screens.Main;
using Zunda.Model;

namespace Halvo.Game.Screens.Store;

/// <summary>The store: a card for each venue, two rows high and as wide as it takes.</summary>
public sealed class PXWStoreUI : TablePanel
{
    private const int VisibleColumns = 3;

    private readonly Toggle _mostPopular = new()
    {
        TextKey = "Store.Halvo.MostPopular",
        IsRadio = true,
        IsOn = true,
    };
    /// <summary>
    /// Only the rows are fixed, so further venues add columns and the list grows sideways.
    /// </summary>
    private readonly Grid _storeList = new()
    {
        Rows = 2,
        CellSize = new(365, 246),
        Spacing = new(Theme.Step * 2),
    };

    private readonly PXGridScroll scrollPoint;

    public PXWStoreUI()
        : base("Store")
    {
        Header.Add(_mostPopular);
        // The padding is the room into which the highlight grows.
        var view = new ScrollView(new Row { Padding = Theme.Step, Children = [_storeList] }) { FillsParent = true };
        scrollPoint = AddComponent(new PXGridScroll { viewport = Cards.Add(view), visibleCount = VisibleColumns });
        AddComponent(new Hooks { Shown = WaitStoreData });
    }

    public void WaitStoreData() => BuildWhenFilled(RV2_Store.RV2_StoreTable, StartStore);

    public void StartStore()
    {
        foreach (RV2_Store venue in RV2_Store.RV2_StoreTable)
        {
            PXWStoreItem card = _storeList.Add(new PXWStoreItem());
            card.SetSlot(venue);
            scrollPoint.items.Add(card);
        }
        scrollPoint.SetRowGridHorizScroll(_mostPopular);
        // An empty table gives null here, not an exception.
        Focus.Select(scrollPoint.items.FirstOrDefault());
    }

    /// <summary>
    /// Takes away the cards only; the header toggle, the grid and the scroll view stay for the next
    /// build.
    /// </summary>
    protected override void Clear() => _storeList.DestroyChildren();
}
