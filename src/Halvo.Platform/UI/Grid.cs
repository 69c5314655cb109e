using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>Children in cells of one size: row by row with <see cref="Columns"/>, column by column with <see cref="Rows"/>.</summary>
public class Grid : Widget
{
    public int Columns
    {
        get;
        set => SetLayout(ref field, value);
    } = 1;

    /// <summary>When set, the grid fills column by column and grows to the right.</summary>
    public int? Rows
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Vector2 CellSize
    {
        get;
        set => SetLayout(ref field, value);
    } = new(Theme.ControlHeight);
    public Vector2 Spacing
    {
        get;
        set => SetLayout(ref field, value);
    } = new(Theme.Step);

    protected override float MeasureWidth() => Extent().X;

    protected override float MeasureHeight(float width) => Extent().Y;

    protected override void Arrange(SKRect area)
    {
        foreach ((int index, Box item) in Items.Index())
        {
            Vector2 corner = CellOf(index) * (CellSize + Spacing);
            item.Place(SKRect.Create(area.Left + corner.X, area.Top + corner.Y, CellSize.X, CellSize.Y));
        }
    }

    private Vector2 CellOf(int index) =>
        Rows is { } rows ? new(index / rows, index % rows) : new(index % Columns, index / Columns);

    private Vector2 Extent() =>
        Items
            .Select((_, index) => CellOf(index) * (CellSize + Spacing) + CellSize)
            .Aggregate(Vector2.Zero, Vector2.Max);
}
