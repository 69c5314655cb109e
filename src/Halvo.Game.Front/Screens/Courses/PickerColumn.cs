/*
 * Builds one column of the picker and keeps track of its marked entry. Fill replaces the entries
 * and forgets the mark; Mark then finds an entry by the name that Entry gave it and outlines it.
 * PXMapCSV passes Chosen to the next column's Fill, so Mark comes before that call.
 */
using Halvo.Game.Screens.Lists;

namespace Halvo.Game.Screens.Courses;

/// <summary>One level of the course picker: a heading and a list of buttons.</summary>
internal sealed class PickerColumn
{
    private const float EntryHeight = 56;
    private const float HeadingHeight = 24;
    private const float ThumbnailWidth = 80;
    /// <summary>
    /// The distance from the top of one entry to the top of the next, used for both the column's
    /// height and the scroll step.
    /// </summary>
    private const float Pitch = EntryHeight + Theme.Step;

    private readonly Column list = new();
    private readonly Label heading;

    public PickerColumn(string headingKey, Length width)
    {
        heading = list.Add(
            new Label("", Theme.Small)
            {
                Name = FocusScroll.TitleName,
                TextKey = headingKey,
                Height = HeadingHeight,
            }
        );
        // Room for the heading, its gap and PXScroll.Window entries; a longer list scrolls.
        View = new(list) { Width = width, MaxHeight = HeadingHeight + Theme.Step + PXScroll.Window * Pitch };
    }

    public ScrollView View { get; }
    public IEnumerable<Button> Entries => list.Children.OfType<Button>();

    /// <summary>The entry whose contents the next column shows.</summary>
    public Button? Chosen { get; private set; }

    public static Button Entry(string name, string caption, string tag, Action clicked, Sprite? picture = null)
    {
        var entry = new Button
        {
            Name = name,
            Tag = tag,
            Width = Length.Fill,
            Height = EntryHeight,
            Padding = new(Theme.Step / 2, Theme.Step / 2, Theme.Step * 1.5f, Theme.Step / 2),
            Clicked = clicked,
        };
        // Without a picture the image is inactive, as for the initials.
        var thumbnail = new Image(picture)
        {
            Active = picture is not null,
            Width = ThumbnailWidth,
            Height = Length.Fill,
            Fit = ImageFit.Cover,
            Radius = Theme.SmallRadius,
        };
        var label = new Label(caption, Theme.Strong)
        {
            Rich = false,
            Width = Length.Fill,
            Margin = new(Left: Theme.Step),
        };
        var arrow = new Image(Icons.Right, Theme.Step * 2) { Color = Theme.Muted };
        entry.Add(new Row { FillsParent = true, Children = [thumbnail, label, arrow] });
        return entry;
    }

    /// <summary>Replaces the entries; Left leads from each to the given button.</summary>
    public void Fill(IEnumerable<Button> entries, Button? left = null)
    {
        list.GetComponent<PXScroll>()?.RemoveNow();
        // Entries is a live view of the children, so it is copied before they are destroyed.
        foreach (Button old in Entries.ToArray())
            old.DestroyNow();
        // The marked button has just been destroyed, so the reference must not outlive it.
        Chosen = null;
        // Goes through the sequence just once: PXMapCSV passes lazy queries that build new buttons
        // on each pass.
        foreach (Button entry in entries)
            list.Add(entry).LeftLink = left;
        // A column waits for a choice in the one before it; a heading over nothing looks like an empty list.
        heading.Active = Entries.Any();
        list.AddComponent(new PXScroll { m_scrollVAR = Pitch });
    }

    public void Mark(string name)
    {
        // A name that matches no entry leaves Chosen null and clears every border.
        Chosen = Entries.FirstOrDefault(entry => entry.Name == name);
        foreach (Button entry in Entries)
            entry.Border = entry == Chosen ? Theme.Accent : Color.Clear;
    }
}
