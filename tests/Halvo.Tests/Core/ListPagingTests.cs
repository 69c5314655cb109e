/*
 * Checks how PXGridScroll links its items for moving the focus and how it turns its viewport to
 * the page of the selected item. Show puts a button above a scroll view and fills the list with
 * the thirty square buttons; only then does a test call one of the list's Set methods and read the
 * links or the scroll position.
 */
namespace Halvo.Tests.Core;

public sealed class ListPagingTests : StageTest
{
    private const float Side = 50;
    /// <summary>
    /// Distance from the start of one item to the next, so item n begins at n * Pitch.
    /// </summary>
    private const float Pitch = Side + Theme.Step;

    private readonly Button above = new();
    private readonly Button[] items =
    [
        .. Enumerable.Range(0, 30).Select(_ => new Button { Width = Side, Height = Side }),
    ];

    /// <summary>
    /// Pages hold five items: 4 is on the page starting at 0, 7 on the one at 5, and 21 on the one
    /// at 20.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(7, 5)]
    [InlineData(21, 20)]
    public void AListTurnsToThePageWithTheFocusAndBackWhenItLeaves(int selected, int firstShown)
    {
        PXGridScroll list = Show(new Row());
        int told = 0;
        list.SetHorizScroll(above, _ => told++);

        items[selected].Select();
        RunSeconds(2);
        Assert.Equal(-firstShown * Pitch, list.viewport.Content.Offset.X, 0.5f);

        Focus.Move(Direction.Up);
        RunSeconds(2);
        Assert.Equal((0, 1), (list.viewport.Content.Offset.X, told));
    }

    [Fact]
    public void AVerticalListIsEnteredFromItsSideWhenItHasOne()
    {
        var beside = new Button();
        Show(new Column()).SetVertiScroll(above, beside);

        // With a side button given, above gets no link down and beside leads in to the first item.
        // Only moving up from item 0 reaches above; item 1 goes up to item 0.
        Assert.Equal(
            [null, items[0], above, items[0], beside],
            [above.DownLink, beside.RightLink, items[0].UpLink, items[1].UpLink, items[9].LeftLink]
        );
    }

    [Fact]
    public void AGridLinksItsShownItemsAndPagesByColumns()
    {
        PXGridScroll list = Show(new Grid { Rows = 3, CellSize = new(Side) }, perPage: 2);
        items[0].Active = items[1].Active = false;
        list.SetRowGridHorizScroll(above);
        Button[] shown = items[2..];

        // Columns hold three items, so index 4 is the middle of column 1: left and right are 3
        // away, up and down 1 away.
        Button middle = shown[4];
        Assert.Equal(
            [shown[1], shown[7], shown[3], shown[5]],
            [middle.LeftLink, middle.RightLink, middle.UpLink, middle.DownLink]
        );
        Assert.Same(above, shown[3].UpLink);
        // Index 17 lies in column 17 / 3 = 5. With two columns to a page, that page starts at
        // column 4.
        shown[17].Select();
        RunFrames(2);
        Assert.Equal(4 * Pitch, list.viewport.Scroll, 0.5f);

        list.Object.Active = false;
        Assert.Empty(list.items);
    }

    private PXGridScroll Show(Widget content, int perPage = 5)
    {
        var view = new ScrollView(content) { Width = 5 * Pitch, Height = 5 * Pitch };
        Stage.Add(SceneCanvas.Build([new Column { Children = [above, view] }]));
        PXGridScroll list = view.AddComponent(new PXGridScroll { viewport = view, visibleCount = perPage });
        list.items.AddRange(items.Select(item => content.Add(item)));
        return list;
    }
}
