/*
 * Lays out children side by side. Widths are settled before heights, because a child's height can
 * depend on the width it gets. MeasureHeight and Arrange both take them from Widths, so the same
 * room gives the same shares when measuring and when placing.
 */
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Children from left to right, centred in height unless told otherwise.</summary>
public class Row : Flow
{
    public Row() => Align = Align.Center;

    protected override float MeasureWidth() => Items.Sum(item => item.WantedWidth) + Gaps(Items.Count());

    protected override float MeasureHeight(float width)
    {
        Box[] items = [.. Items];
        // DefaultIfEmpty makes a row without children 0 high, where Max alone would throw.
        return items.Zip(Widths(items, width), (item, share) => item.WantedHeight(share)).DefaultIfEmpty().Max();
    }

    protected override void Arrange(SKRect area)
    {
        Box[] items = [.. Items];
        float[] widths = Widths(items, area.Width);
        // An overfull row has no room left to share out and starts at the left edge.
        float x = area.Left + Math.Max(0, area.Width - widths.Sum() - Gaps(items.Length)) * Justify.Fraction();
        foreach ((Box item, float width) in items.Zip(widths))
        {
            float height = item.HeightWithin(area.Height, width);
            item.Place(SKRect.Create(x, area.Top + (area.Height - height) * Align.Fraction(), width, height));
            x += width + Spacing;
        }
    }

    private float[] Widths(Box[] items, float room)
    {
        float[] widths = Divide(room, items, item => item.Width, item => item.WantedWidth);

        // When it is too tight, those that fit their content give way, and their text shrinks or wraps.
        float excess = widths.Sum() + Gaps(items.Length) - room;
        float yielding = items.Where(item => item.Width == Length.Fit).Sum(item => item.WantedWidth);
        // Widths of 100 and 300 that fit their content, in a room of 300 without gaps, exceed it
        // by 100 and shrink by 1 - 100 / 400 to 75 and 225. Unless yielding is larger than the
        // excess, the factor would reach zero or below, so the row is left to overflow.
        for (int i = 0; i < items.Length && excess > 0.01f && yielding > excess; i++)
        {
            if (items[i].Width == Length.Fit)
                widths[i] *= 1 - excess / yielding;
        }
        return widths;
    }
}
