/*
 * Narrows the course list down through three columns, each filled from the choice in the one
 * before. Pressing an area fills the initials, pressing an initial fills the places, and pressing
 * a place opens PXWMapSelectUI with its name and this table. The handlers depend on their order:
 * OnClick_Place reads the area that OnClick_Alphabetic stored. Open replays the same handlers to
 * unfold to the current course, and the offer calls OnClear once a course is committed.
 */
using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Courses;

/// <summary>The course picker: area, initial, place, and then the place's cards. Nothing is chosen until a card is.</summary>
public sealed class PXMapCSV : PXBasePopup
{
    public const string Template = "UI/PXWMapSelectPopup";

    private const float PickerWidth = 1040;
    private const float InitialsWidth = 168;

    private readonly PickerColumn areas = new("Course.Picker.Area", Length.Fill);
    private readonly PickerColumn initials = new("Course.Picker.Initial", InitialsWidth);
    private readonly PickerColumn places = new("Course.Picker.Place", Length.Fill);
    /// <summary>
    /// The area whose initials are listed. An initial can occur in several areas, so OnClick_Place
    /// needs both numbers to find its places.
    /// </summary>
    private int m_AreaNum;

    private PXMapCSV()
        : base(PopupTheme.Plain, PickerWidth)
    {
        // The main menu works the keys here, as it knows how these lists unfold.
        Frame.ReadsKeys = false;
        Frame.Title.TextKey = "Course.Picker.Title";
        Frame.AddBack(OnClear);
        Frame.Body.Add(
            new Row
            {
                Width = Length.Fill,
                Align = Align.Start,
                Children = [areas.View, initials.View, places.View],
            }
        );
    }

    public CourseTable Table { get; set; } = CourseTable.Shipped;

    /// <summary>Opens unfolded to the place that is chosen now.</summary>
    public override void Open(float duration = 0)
    {
        // Areas come in the order in which the table first names them, with the seasons last and
        // only in a mode that has them.
        areas.Fill([
            .. Table.Areas.Select(AreaEntry),
            .. CourseChoice.ModeHasSeasons ? [SeasonEntry()] : Array.Empty<Button>(),
        ]);
        if (CourseChoice.Current?.Course.Place is { } place)
        {
            // The area must come first: it sets m_AreaNum and fills the initials, among which
            // OnClick_Place then marks one.
            OnClick_Alphabetic(CourseTable.AreaOf(place));
            if (CourseTable.InitialOf(place) is int initial)
                OnClick_Place(initial);
        }
        base.Open(duration);
        // The handlers above select entries in later columns, so the focus is brought back to the
        // first column here. Without a chosen area it goes to the first entry.
        Focus.Select(areas.Chosen ?? areas.Entries.FirstOrDefault());
    }

    /// <summary>An area was pressed: lists its initials.</summary>
    public void OnClick_Alphabetic(int num)
    {
        m_AreaNum = num;
        areas.Mark($"Area {num}");
        // The places listed belong to an initial of the previous area, so they go until a new
        // initial is pressed.
        places.Fill([]);
        // Mark has to run before this, as areas.Chosen becomes the button to which Left leads from
        // each initial.
        initials.Fill(Table.InitialsOf(num).Select(InitialEntry), areas.Chosen);
        initials.Entries.FirstOrDefault()?.Select();
    }

    /// <summary>An initial was pressed: lists its places.</summary>
    public void OnClick_Place(int num)
    {
        initials.Mark($"Initial {num}");
        places.Fill(Table.In(m_AreaNum, num).Select(PlaceEntry), initials.Chosen);
        places.Entries.FirstOrDefault()?.Select();
    }

    /// <summary>A place was pressed: offers its courses.</summary>
    public void OnClickPlace(string name) =>
        PXUtil.ShowPopup<PXWMapSelectUI>(
            PXWMapSelectUI.Template,
            cards => (cards.m_Course, cards.Table) = (name, Table)
        );

    /// <summary>
    /// The seasons take the path of a place, with a reserved key in place of its name.
    /// </summary>
    public void SelectSeason() => OnClickPlace(CourseChoice.Seasons);

    /// <summary>Gives the focus to the button that shows the chosen course.</summary>
    public void OnCancel() => Focus.Select(Stage.FindTagged(CourseChoice.LabelTag)?.Parent);

    public void OnClear()
    {
        Close();
        OnCancel();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXMapCSV().Object;

    /// <summary>
    /// The area's first place lends its first course's picture. Table.Areas is drawn from the
    /// places themselves, so First finds one.
    /// </summary>
    private Button AreaEntry(int area) =>
        PickerColumn.Entry(
            $"Area {area}",
            Course.AreaName(area),
            MenuNavigation.MapListTag,
            () => OnClick_Alphabetic(area),
            new Course(Table.In(area).First(), 1).Picture
        );

    private Button SeasonEntry() =>
        PickerColumn.Entry(
            CourseChoice.Seasons,
            Texts.Get("Course.Season"),
            MenuNavigation.MapListTag,
            SelectSeason,
            Catalog.Load<Sprite>("Pictures/Season/2")
        );

    private Button InitialEntry(int initial) =>
        PickerColumn.Entry(
            $"Initial {initial}",
            CourseTable.CaptionOf(initial),
            MenuNavigation.MapListTag,
            () => OnClick_Place(initial)
        );

    /// <summary>
    /// The caption is the name as shown to the player, but the press passes DisplayName, since the
    /// table looks courses up by its own name or alias.
    /// </summary>
    private Button PlaceEntry(GolfPlace place) =>
        PickerColumn.Entry(
            $"Place {place.Number}",
            CourseNames.Shown(place.DisplayName),
            MenuNavigation.PlaceTag,
            () => OnClickPlace(place.DisplayName),
            new Course(place, 1).Picture
        );
}
