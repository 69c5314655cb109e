/*
 * Turns a name into a row of buttons, one for each choice that CourseChoice.Under finds, and
 * applies the one pressed. A caller sets m_Course and Table before Open, which reads both.
 * Subclasses supply each button through MakeItem and join the finished row to the keys in
 * LinkItems. A press commits the choice and then closes the picker beneath, if there is one.
 */
namespace Halvo.Game.Screens.Courses;

/// <summary>The picker's last step: a popup with the courses of a place, or the seasons, in a row.</summary>
public abstract class CourseOffer : PXBasePopup
{
    protected const float RowWidth = 1080;

    protected CourseOffer()
        : base(PopupTheme.Plain)
    {
        Frame.Title.Rich = false;
        Frame.Card.Width = Length.Fit;
        Frame.Card.MinWidth = PopupFrame.NormalWidth;
        _backBtn = Frame.AddBack(Close);
        Viewport = Frame.Body.Add(new ScrollView(Items) { MaxWidth = RowWidth + Theme.Step });
        Frame.Body.Align = Align.Center;
    }

    /// <summary>The name of a place, or <see cref="CourseChoice.Seasons"/>.</summary>
    public string m_Course { get; set; } = "None";

    public CourseTable Table { get; set; } = CourseTable.Shipped;

    protected Button _backBtn { get; }
    protected Row Items { get; } = new() { Spacing = Theme.Step * 2 };
    protected ScrollView Viewport { get; }

    public override void Open(float duration = 0)
    {
        PXDebug.Log($"m_Course {m_Course}");
        CourseChoice[] choices = [.. CourseChoice.Under(m_Course, Table)];
        // With no choices there is no MapName to take, so the title falls back to m_Course.
        Frame.Title.Text = choices is [var first, ..] ? first.MapName : m_Course;
        Frame.Message.Text = choices.Length == 0 ? Texts.Get("Course.None") : "";
        foreach (CourseChoice choice in choices)
            Items.Add(MakeItem(choice, choices.Length)).Clicked = () => Answer(() => Choose(choice));
        base.Open(duration);
        LinkItems();
        // An empty row still leaves the focus somewhere: on the back button.
        Focus.Select(Items.FindFirst<Button>() ?? _backBtn);
    }

    protected abstract Button MakeItem(CourseChoice choice, int count);

    protected abstract void LinkItems();

    private void Choose(CourseChoice choice)
    {
        choice.Commit();
        // PXUtil.ShowCoursePopup opens an offer without the picker, so finding none is normal.
        Object.Root.FindAll<PXMapCSV>().LastOrDefault()?.OnClear();
    }
}
