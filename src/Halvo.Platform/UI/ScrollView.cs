using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>A window on content that is larger. It follows the wheel, a drag and the focus.</summary>
public sealed class ScrollView : Widget
{
    private const float BarWidth = 4;

    private readonly bool horizontal;
    private float target;
    private Vector2 velocity;

    /// <param name="content">A <see cref="Row"/> scrolls sideways, anything else up and down.</param>
    public ScrollView(Widget content)
    {
        Content = Add(content);
        horizontal = content is Row or Grid { Rows: not null };
        Clips = true;
        // Room for the focus ring, which would otherwise be cut off.
        Padding = Theme.Step / 2;
        if (!horizontal)
            Padding = Padding with { Right = Theme.Step * 1.5f };
        AddComponent(new Hooks { EachFrame = Glide });
    }

    public Widget Content { get; }

    /// <summary>About how long it glides.</summary>
    public float SmoothSeconds { get; set; } = 0.09f;

    /// <summary>How far it is scrolled, or is about to be, in units from the start.</summary>
    public float Scroll
    {
        get => Math.Min(target, MaxScroll);
        set => target = Math.Clamp(value, 0, MaxScroll);
    }

    public float MaxScroll =>
        Math.Max(0, Along(Content.Size + new Vector2(Padding.Horizontal, Padding.Vertical) - Size));

    internal override int LookVersion => HashCode.Combine(base.LookVersion, Content.Offset, Content.Frame);

    /// <summary>Scrolls without gliding.</summary>
    public void JumpTo(float scroll)
    {
        Scroll = scroll;
        (Content.Offset, velocity) = (OffsetFor(Scroll), Vector2.Zero);
    }

    /// <summary>Scrolls just far enough to show a widget of the content.</summary>
    public void Reveal(Widget widget)
    {
        float start = StartOf(widget);
        float window = Along(Content.Size) - MaxScroll;
        Scroll = Math.Min(start, Math.Max(Scroll, start + Along(widget.ScreenRect.Size) - window));
    }

    /// <summary>How far into the content one of its widgets begins.</summary>
    public float StartOf(Widget widget)
    {
        (Rect item, Rect all) = (widget.ScreenRect, Content.ScreenRect);
        return horizontal ? item.X - all.X : all.Top - item.Top;
    }

    internal void Drag(Vector2 movement) => JumpTo(Scroll + (horizontal ? -movement.X : movement.Y));

    protected override void Arrange(SKRect area)
    {
        float width = horizontal ? Content.WantedWidth : area.Width;
        Content.Place(
            SKRect.Create(area.Left, area.Top, width, horizontal ? area.Height : Content.WantedHeight(width))
        );
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        if (horizontal || MaxScroll <= 0)
            return;
        float track = Area.Height - Theme.Step * 2;
        float length = Math.Max(Theme.IconSize, track * Area.Height / (Area.Height + MaxScroll));
        float top = Theme.Step + (track - length) * Maths.Clamp01(Content.Offset.Y / MaxScroll);
        float x = Area.Right - BarWidth;
        canvas.DrawLine(x, top, x, top + length, Paints.Stroke(Theme.Muted.WithAlpha(0.6f), BarWidth));
    }

    private float Along(Vector2 size) => horizontal ? size.X : size.Y;

    private Vector2 OffsetFor(float scroll) => horizontal ? new(-scroll, 0) : new(0, scroll);

    private void Glide()
    {
        if (target > 0 || Content.Offset != Vector2.Zero)
            Content.Offset = Maths.SmoothDamp(
                Content.Offset,
                OffsetFor(Scroll),
                ref velocity,
                SmoothSeconds,
                Clock.UnscaledDelta
            );
    }
}
