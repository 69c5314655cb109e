/*
 * Lays the choices out as PXWMapItem cards and has PXGridScroll page through them and link them
 * for the keys. LinkItems and sStartMapSelect both go through Link, which must run again whenever
 * the cards change.
 */
namespace Halvo.Game.Screens.Courses;

/// <summary>Offers courses as picture cards, four to a page.</summary>
public sealed class PXWMapSelectUI : CourseOffer
{
    public const string Template = "UI/PXWMapItemSelect";

    private const int CardsPerPage = 4;
    private const float WidestCard = 568;
    private const float CardHeight = 340;

    private PXGridScroll? scrollPoint;

    /// <summary>Puts a blank card in the place of each, linked only to its neighbours.</summary>
    public void sStartMapSelect()
    {
        // Copied to an array first, because the loop adds to and removes from the children it goes
        // through.
        Widget[] cards = [.. Items.Children.OfType<Widget>()];
        foreach (Widget card in cards)
        {
            Items.Add(new PXWMapItem { Width = card.Width, Height = card.Height });
            card.DestroyNow();
        }
        Link(above: null);
    }

    public void Endfunc() { }

    [Resource(Template)]
    private static SceneObject Build() => new PXWMapSelectUI().Object;

    protected override Button MakeItem(CourseChoice choice, int count)
    {
        // Four cards and their three gaps fill RowWidth exactly; more keep that width and scroll.
        // A single card would get 1080 and is held to 568.
        float share = (RowWidth + Items.Spacing) / Math.Min(count, CardsPerPage) - Items.Spacing;
        return new PXWMapItem(choice) { Width = Math.Min(share, WidestCard), Height = CardHeight };
    }

    protected override void LinkItems()
    {
        Link(_backBtn);
        _backBtn.DownLink = Items.FindFirst<Button>();
    }

    private void Link(Button? above)
    {
        // The scroller is made once and refilled, so relinking does not add a second one.
        scrollPoint ??= Items.AddComponent(new PXGridScroll { viewport = Viewport, visibleCount = CardsPerPage });
        scrollPoint.items.Clear();
        scrollPoint.items.AddRange(Items.Children.OfType<Widget>());
        scrollPoint.SetHorizScroll(above);
    }
}
