namespace Halvo.Game.Screens.Keyboard;

/// <summary>
/// Slides the panel around a field upwards while the keyboard would cover the field or its neighbours. The top of the
/// panel, where its title is, stays within the safe margin: a field that still lies too low is scrolled up in its view,
/// which gets room beneath its content for that while the keyboard covers it, and only what is left lifts the title off.
/// When the keyboard goes, panel and view glide back to where they were.
/// </summary>
internal sealed class FieldLift : Component
{
    private const float UnitsPerSecond = 1200;
    private const float Gap = Theme.Step * 2;

    private Panel? panel;
    private ScrollView? view;
    private Edges viewPadding;
    private float viewScroll;
    private float height;

    public void Raise(TextField field, float keyboardTop)
    {
        Panel? around = field.Lineage().OfType<Panel>().LastOrDefault();
        if (around != panel)
            panel?.Offset = Vector2.Zero;
        GiveRoomBack();
        panel = around;
        if (panel is null)
            return;
        float lowest = panel
            .FindAll<TextField>()
            .Where(other => other.IsActiveInScene)
            .Min(other => other.ScreenRect.Y - panel.Offset.Y);
        float top = panel.ScreenRect.Top - panel.Offset.Y - panel.Padding.Top;
        float room = Math.Max(0, Camera.ScreenUnits.Y - Theme.SafeArea.Top - top);
        height = Math.Min(Math.Max(0, keyboardTop + Gap - lowest), room);

        // Where the field is once the panel is down and its view has stopped gliding.
        ScrollView? scroller = field.Lineage().OfType<ScrollView>().FirstOrDefault(outer => outer.IsWithin(panel));
        float settled = -panel.Offset.Y + (scroller is null ? 0 : scroller.Scroll - scroller.Content.Offset.Y);
        Rect place = field.ScreenRect;
        float rest = Math.Max(0, keyboardTop + Gap - (place.Y + settled) - height);
        // A view that scrolls sideways cannot raise its field.
        if (rest > 0 && scroller is { Content: not (Row or Grid { Rows: not null }) })
        {
            // The field rises in its view no further than the view's top edge.
            float viewTop = scroller.ScreenRect.Top - panel.Offset.Y - scroller.Padding.Top;
            float scroll = Math.Clamp(viewTop - (place.Top + settled), 0, rest);
            (view, viewPadding, viewScroll) = (scroller, scroller.Padding, scroller.Scroll);
            // Content shorter than its view scrolls only once the room beneath it makes up the difference too.
            float reach = scroller.Content.Size.Y + scroller.Padding.Vertical - scroller.Size.Y;
            float beyond = Math.Max(0, scroller.Scroll + scroll - reach);
            scroller.Padding = viewPadding with { Bottom = viewPadding.Bottom + beyond };
            scroller.Scroll += scroll;
            rest -= scroll;
        }
        height += rest;
    }

    public void Lower()
    {
        height = 0;
        GiveRoomBack();
    }

    protected override void OnFrame()
    {
        if (panel.Exists())
            panel.Offset = new(0, Maths.MoveTowards(panel.Offset.Y, height, UnitsPerSecond * Clock.UnscaledDelta));
    }

    // The view glides back to where it was before the keyboard came up.
    private void GiveRoomBack()
    {
        if (view.Exists())
            (view.Padding, view.Scroll) = (viewPadding, viewScroll);
        view = null;
    }
}
