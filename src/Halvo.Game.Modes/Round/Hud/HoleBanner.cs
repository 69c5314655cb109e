/*
 * Lays out one row: a square with the hole's number, the course name, and a caption beside a
 * figure. The constructor fixes the course name, while the number, caption and figure stay empty
 * until their write-only properties are set.
 */
namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The head of the leader board: the hole's number, the course, and the par or whatever the rules count.</summary>
public sealed class HoleBanner : Row
{
    private const float Side = 52;

    private readonly Label _CurrentHoleLB = new("", Theme.Title with { Color = Theme.Ink })
    {
        Width = Side,
        Height = Side,
        Align = Align.Center,
        Background = Theme.Accent,
    };

    /// <summary>
    /// Hidden until CaptionKey is set, so a figure that needs no caption stands alone.
    /// </summary>
    private readonly Label caption = new("", Theme.Small) { Active = false };
    private readonly Label _HoleparLB = new("", Theme.Heading);

    public HoleBanner(string course)
    {
        (Width, Background, Align) = (Length.Fill, Theme.Panel, Align.Center);
        (Spacing, Padding) = (Theme.Step * 1.5f, new(Right: Theme.Step * 2));
        Add(_CurrentHoleLB);
        // Rich is off so that a course name is shown as it is written. Filling the width pushes
        // the caption and figure to the right end.
        Add(new Label(course, Theme.Strong) { Rich = false, Width = Length.Fill });
        Add(
            new Row
            {
                Align = Align.Center,
                Spacing = Theme.Step * 0.75f,
                Children = [caption, _HoleparLB],
            }
        );
    }

    /// <summary>Counted from 1.</summary>
    public int Hole
    {
        set => _CurrentHoleLB.Text = $"{value}";
    }

    /// <summary>Says what <see cref="Detail"/> counts.</summary>
    public string CaptionKey
    {
        set => (caption.TextKey, caption.Active) = (value, true);
    }

    public string Detail
    {
        set => _HoleparLB.Text = value;
    }
}
