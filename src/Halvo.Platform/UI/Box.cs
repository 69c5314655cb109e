using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>
/// The layout half of a <see cref="Widget"/>. Widths are settled first and heights follow, because text wraps.
/// Unless a subclass arranges them otherwise, children lie over each other, each at its anchor.
/// </summary>
public abstract class Box : SceneObject
{
    private int measuredIn = -1;
    private float wantedWidth;
    private (float Width, float Height) wantedHeight;

    /// <summary>The point of the parent that the widget is attached to. Rows, columns and grids ignore it.</summary>
    public Anchor Anchor
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>The widget's own point that lies on the anchor; by default the same corner or side.</summary>
    public Anchor? Pivot
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Length Width
    {
        get;
        set => SetLayout(ref field, value);
    }
    public Length Height
    {
        get;
        set => SetLayout(ref field, value);
    }
    public float MinWidth
    {
        get;
        set => SetLayout(ref field, value);
    }
    public float MinHeight
    {
        get;
        set => SetLayout(ref field, value);
    }
    public float MaxWidth
    {
        get;
        set => SetLayout(ref field, value);
    } = float.PositiveInfinity;
    public float MaxHeight
    {
        get;
        set => SetLayout(ref field, value);
    } = float.PositiveInfinity;
    public Edges Padding
    {
        get;
        set => SetLayout(ref field, value);
    }
    public Edges Margin
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>Placed by its anchor even in a row or column, and not counted in the parent's size.</summary>
    public bool Floating
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>Sets both <see cref="Width"/> and <see cref="Height"/> to fill.</summary>
    public bool FillsParent
    {
        init => Width = Height = value ? Length.Fill : Length.Fit;
    }

    /// <summary>The size as laid out.</summary>
    public Vector2 Size
    {
        get
        {
            Canvas.LayOut();
            return new(Frame.Width, Frame.Height);
        }
    }

    /// <summary>Changes with anything that can move a widget or make it usable or unusable.</summary>
    internal static int LayoutVersion => TreeVersion + LayoutChanges;

    /// <summary>Where the layout put it, from the parent's top left.</summary>
    internal SKRect Frame { get; private set; }

    /// <summary>The active children that the layout places.</summary>
    protected IEnumerable<Box> Items => Children.OfType<Box>().Where(child => child.Active && !child.Floating);

    private static int LayoutChanges { get; set; }

    /// <summary>The width that it would like, margins included.</summary>
    internal float WantedWidth
    {
        get
        {
            if (measuredIn != LayoutVersion)
            {
                (measuredIn, wantedHeight) = (LayoutVersion, (float.NaN, 0));
                wantedWidth = Limit(Width.Units ?? MeasureWidth() + Padding.Horizontal, MinWidth, MaxWidth);
            }
            return wantedWidth + Margin.Horizontal;
        }
    }

    /// <summary>The width that it takes of what is on offer, margins included.</summary>
    internal float WidthWithin(float room) =>
        Width.Units is not null ? WantedWidth
        : Width.Fills ? Math.Min(room, MaxWidth + Margin.Horizontal)
        : Math.Min(room, WantedWidth);

    /// <summary>The height that it would like at a width, margins included in both.</summary>
    internal float WantedHeight(float width)
    {
        _ = WantedWidth;
        if (wantedHeight.Width != width)
        {
            float inner = width - Margin.Horizontal - Padding.Horizontal;
            wantedHeight = (
                width,
                Limit(Height.Units ?? MeasureHeight(inner) + Padding.Vertical, MinHeight, MaxHeight)
            );
        }
        return wantedHeight.Height + Margin.Vertical;
    }

    internal float HeightWithin(float room, float width) =>
        Height.Fills ? Math.Min(room, MaxHeight + Margin.Vertical) : WantedHeight(width);

    /// <summary>Gives it a rectangle, margins included, and lays out what it holds.</summary>
    internal void Place(SKRect outer)
    {
        Frame = Inset(outer, Margin);
        SKRect inner = Inset(SKRect.Create(Frame.Size), Padding);
        Arrange(inner);
        foreach (Box child in Children.OfType<Box>().Where(child => child.Active && child.Floating))
            child.PlaceAtAnchor(inner);
    }

    internal void PlaceAtAnchor(SKRect area)
    {
        float width = WidthWithin(area.Width);
        var size = new Vector2(width, HeightWithin(area.Height, width));
        Vector2 corner = Anchor.Fraction() * new Vector2(area.Width, area.Height) - (Pivot ?? Anchor).Fraction() * size;
        Place(SKRect.Create(area.Left + corner.X, area.Top + corner.Y, size.X, size.Y));
    }

    /// <summary>The width of the content, without padding.</summary>
    protected virtual float MeasureWidth() => Items.Select(item => item.WantedWidth).DefaultIfEmpty().Max();

    protected virtual float MeasureHeight(float width) =>
        Items.Select(item => item.WantedHeight(item.WidthWithin(width))).DefaultIfEmpty().Max();

    protected virtual void Arrange(SKRect area)
    {
        foreach (Box item in Items)
            item.PlaceAtAnchor(area);
    }

    /// <summary>Stores a value that the layout depends on; true if it changed.</summary>
    protected static bool SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        InvalidateLayout();
        return true;
    }

    protected internal static void InvalidateLayout() => LayoutChanges++;

    private static float Limit(float value, float min, float max) => Math.Max(min, Math.Min(value, max));

    private static SKRect Inset(SKRect rect, Edges edges) =>
        SKRect.Create(
            rect.Left + edges.Left,
            rect.Top + edges.Top,
            Math.Max(0, rect.Width - edges.Horizontal),
            Math.Max(0, rect.Height - edges.Vertical)
        );
}
