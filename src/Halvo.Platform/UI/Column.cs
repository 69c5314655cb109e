/*
 * Stacks the items with Spacing between them. Measuring and arranging both settle an item's width
 * before asking for its height, because wrapped text gets taller as it gets narrower.
 */
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Children from top to bottom, flush left unless told otherwise.</summary>
public class Column : Flow
{
    protected override float MeasureHeight(float width) =>
        Items.Sum(item => item.WantedHeight(item.WidthWithin(width))) + Gaps(Items.Count());

    protected override void Arrange(SKRect area)
    {
        Box[] items = [.. Items];
        float[] heights = Divide(
            area.Height,
            items,
            item => item.Height,
            item => item.WantedHeight(item.WidthWithin(area.Width))
        );
        // Only spare height is shared out: with 40 units left over a centred column starts 20
        // down, while an overfull one starts at the top.
        float y = area.Top + Math.Max(0, area.Height - heights.Sum() - Gaps(items.Length)) * Justify.Fraction();
        foreach ((Box item, float height) in items.Zip(heights))
        {
            float width = item.WidthWithin(area.Width);
            item.Place(SKRect.Create(area.Left + (area.Width - width) * Align.Fraction(), y, width, height));
            y += height + Spacing;
        }
    }
}
