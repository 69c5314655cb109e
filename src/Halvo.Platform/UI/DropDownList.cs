using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>All the choices of a <see cref="Stepper"/>, unfolded over its value. It is modal, and lives until it is destroyed.</summary>
public sealed class DropDownList : Widget
{
    private const int MostRows = 7;
    private const float Gap = Theme.Step / 2;
    private const float LoneColumnWidth = 232;
    private const float ColumnWidth = 136;
    private const float Dimming = 0.35f;

    private readonly Panel panel;

    /// <param name="chosen">Takes the entry that the user has pressed.</param>
    /// <param name="dismissed">Escape, or a click beside the list.</param>
    public DropDownList(Stepper stepper, Action<Button> chosen, Action dismissed)
    {
        FillsParent = true;
        IsModal = ReadsKeys = true;
        Entries = [.. stepper.Choices.Select((text, index) => Entry(text, index == stepper.Index, chosen))];
        foreach ((Button above, Button below) in Entries.Zip(Entries.Skip(1)))
            (above.DownLink, below.UpLink) = (below, above);

        int columns = (Entries.Length + MostRows - 1) / MostRows;
        var grid = new Grid
        {
            Rows = (Entries.Length + columns - 1) / columns,
            CellSize = new(columns == 1 ? LoneColumnWidth : ColumnWidth, stepper.MinHeight),
            Spacing = new(Gap),
            Children = Entries,
        };
        panel = new()
        {
            Anchor = Anchor.BottomLeft,
            Padding = Theme.Step,
            Background = Theme.Ink,
            Border = Theme.Accent,
            Children = [grid],
        };
        Children = [Scrim(dismissed), panel];
        WindowOf(stepper).Add(this);
        AlignWith(stepper);
    }

    /// <summary>In the order of the stepper's choices.</summary>
    public Button[] Entries { get; }

    // Not the canvas itself, for a popup that opens meanwhile must lie over the list.
    private static Widget WindowOf(Stepper stepper) =>
        stepper.Lineage().OfType<Widget>().First(outer => outer is not Flow && outer.Size == Camera.ScreenUnits);

    private static Button Entry(string text, bool holds, Action<Button> chosen)
    {
        var entry = new Button
        {
            Text = text,
            Border = holds ? Theme.Accent : Color.Clear,
            Radius = Theme.SmallRadius,
        };
        entry.Clicked = () => chosen(entry);
        return entry;
    }

    private static Button Scrim(Action clicked) =>
        new()
        {
            Name = nameof(Scrim),
            FillsParent = true,
            Focusable = false,
            IsBack = true,
            Radius = 0,
            Background = Theme.Ink.WithAlpha(Dimming),
            HoverColor = Theme.Ink.WithAlpha(Dimming),
            Clicked = clicked,
        };

    /// <summary>Puts the present choice level with its row, as far as the screen allows.</summary>
    private void AlignWith(Stepper stepper)
    {
        (Rect row, Rect list) = (stepper.ScreenRect, panel.ScreenRect);
        float rise = row.Center.Y - Entries[stepper.Index].ScreenRect.Center.Y;
        float highest = Camera.ScreenUnits.Y - Theme.SafeArea.Top - list.Size.Y;
        panel.Offset = Vector2.Round(
            new(row.Center.X + row.Size.X / 2 - list.Size.X, Math.Clamp(rise, Theme.SafeArea.Bottom, highest))
        );
    }
}
