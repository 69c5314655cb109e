/*
 * Fills a scrolling row with a button per entry of the news table and keeps a details pane in step
 * with the focused one. OnStart opens the page and waits for the table; Build then makes the
 * cards, links the shown ones and selects one, whose Focused callback fills the pane. Filters hide
 * cards by tag and relink the rest. Hiding the page calls Clear, which empties the row and turns
 * the filters back on.
 */
using Halvo.Game.Modes.Practice;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Main;
using Zunda.Model;

namespace Halvo.Game.Screens.News;

/// <summary>The news: a row of cards with filters, the focused one in full above it. A story's card starts its round.</summary>
public sealed class PXWTodayUI : TablePanel
{
    private const int VisibleCards = 4;
    /// <summary>
    /// Four cards take 1096 of the body's width of 1152, which leaves 56 for the three gaps.
    /// </summary>
    private const float CardWidth = 274;
    private const float RowHeight = 120;
    private const int TodayRestartButton = 5;

    private readonly NewsDetails details = new();
    private readonly Row _todayList = new() { Spacing = Theme.Step * 2 };
    private readonly Label nothingChosen = Label.Of("News.AllFiltered", Theme.Secondary);
    private readonly List<PXTodayItem> todayCards = [];
    private readonly Toggle[] filters;
    private readonly PXGridScroll scrollPoint;
    private readonly PXPracticeSetting practiceSetting;

    public PXWTodayUI(PXPracticeSetting practiceSetting)
        : base("News.Title")
    {
        this.practiceSetting = practiceSetting;
        filters = [.. NewsCategory.All.Select(category => Header.Add(NewFilter(category)))];
        (nothingChosen.Width, nothingChosen.Height, nothingChosen.Align) = (Length.Fill, Length.Fill, Align.Center);
        Cards.Add(details);
        Cards.Add(nothingChosen);
        ScrollView view = Cards.Add(new ScrollView(_todayList) { Width = Length.Fill, Height = RowHeight });
        scrollPoint = AddComponent(new PXGridScroll { viewport = view, visibleCount = VisibleCards });
    }

    /// <summary>Opens the panel at an entry of the table.</summary>
    public void OnStart(int num)
    {
        Open();
        BuildWhenFilled(RV2_Today.RV2_TodayTable, () => Build(num));
    }

    public void OnClickFliter(Toggle toggle)
    {
        foreach (PXTodayItem card in todayCards.Where(card => card.Tag == toggle.Name))
            card.Active = toggle.IsOn;
        LinkShownCards();
        // Runs the callback instead of selecting the card, so the details change while the focus
        // is not moved off the filter.
        todayCards.FirstOrDefault(card => card.Active)?.Focused?.Invoke();
    }

    protected override void Clear()
    {
        _todayList.DestroyChildren();
        todayCards.Clear();
        // The cards are gone by now, so a Changed raised by this reset finds none to switch.
        foreach (Toggle filter in filters)
            filter.IsOn = true;
    }

    private Toggle NewFilter(NewsCategory category)
    {
        var toggle = new Toggle
        {
            Name = category.Tag,
            TextKey = $"News.Filter.{category.Tag}",
            IsOn = true,
        };
        toggle.Changed = _ => OnClickFliter(toggle);
        return toggle;
    }

    private void Build(int num)
    {
        foreach ((int index, RV2_Today item) in RV2_Today.RV2_TodayTable.Index())
        {
            NewsCategory? category = NewsCategory.Find(item.today_category, StringComparison.OrdinalIgnoreCase);
            todayCards.Add(
                _todayList.Add(
                    new PXTodayItem(item)
                    {
                        Width = CardWidth,
                        Focused = () => details.Show(item, category),
                        Clicked = category == NewsCategory.Story ? () => GameStart(item) : null,
                    }
                )
            );
            // The item of the last challenge started overrides the requested entry.
            if (item == PXPracticeSetting.TodayInfo)
                num = index;
        }
        LinkShownCards();
        // Build runs only once the table holds something, so the upper bound is at least 0. With
        // six cards, 9 selects the last, index 5, and -1 the first.
        todayCards[Math.Clamp(num, 0, todayCards.Count - 1)].Select();
    }

    private void LinkShownCards()
    {
        scrollPoint.items.Clear();
        scrollPoint.items.AddRange(todayCards.Where(card => card.Active));
        // Hidden cards lose their links too, so none keeps a neighbour from before the filter
        // changed.
        foreach (PXTodayItem card in todayCards)
            card.LeftLink = card.RightLink = null;
        scrollPoint.SetHorizScroll(null);
        details.Active = scrollPoint.items.Count > 0;
        nothingChosen.Active = !details.Active;
    }

    private void GameStart(RV2_Today info)
    {
        // Start has already called the practice setting's OK when it returns true; on false it has
        // changed nothing, and the player only gets a notice.
        if (TodayChallenge.Start(info, practiceSetting))
            PXUtil.GetMainMenu()?.RestartBtn[TodayRestartButton] = Focus.Selected;
        else
            AccountNotices.Tell(
                Texts.Get("Store.Halvo.Sorry"),
                "stop",
                PXConfig.PX_DLG_WARNING_COLOR,
                Texts.Get("News.CannotPlay")
            );
    }
}
