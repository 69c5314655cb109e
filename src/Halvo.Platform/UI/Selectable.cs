using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

public enum Direction
{
    Left,
    Right,
    Up,
    Down,
}

public enum FocusLook
{
    /// <summary>Filled with the accent colour; text and icons on it turn to ink.</summary>
    Fill,

    /// <summary>Ringed with the accent colour, for pictures and colours that must stay as they are.</summary>
    Ring,
}

/// <summary>A control: it can take the focus and be pressed.</summary>
public abstract class Selectable : Widget
{
    protected Selectable()
    {
        Background = Theme.Raised;
        Radius = Theme.Radius;
    }

    /// <summary>False greys it out.</summary>
    public bool Interactable
    {
        get;
        set => SetLayout(ref field, value);
    } = true;

    /// <summary>False leaves it to the pointer alone, as for a button on the course that Enter must not press.</summary>
    public bool Focusable
    {
        get;
        set => SetLayout(ref field, value);
    } = true;

    /// <summary>Takes the focus when its screen opens and nothing else has been chosen.</summary>
    public bool FirstFocus { get; set; }

    public FocusLook FocusLook
    {
        get;
        set => SetLook(ref field, value);
    }

    public Color HoverColor { get; set; } = Theme.Hovered;

    /// <summary>Where an arrow leads. Without a link it leads to the nearest control that way.</summary>
    public Selectable? LeftLink { get; set; }
    public Selectable? RightLink { get; set; }
    public Selectable? UpLink { get; set; }
    public Selectable? DownLink { get; set; }

    /// <summary>Takes an arrow for itself by returning true.</summary>
    public Func<Direction, bool>? Moved { get; set; }

    public Action? Clicked { get; set; }
    public Action? Focused { get; set; }
    public Action? Unfocused { get; set; }

    public bool HasFocus => Focus.Selected == this;

    internal bool IsLit => HasFocus && FocusLook == FocusLook.Fill;
    internal override int LookVersion => HashCode.Combine(base.LookVersion, HasFocus, Pointer.Hovered == this);
    internal override float ShownOpacity => Opacity * (Interactable ? 1 : Theme.DisabledOpacity);

    /// <summary>Whether a drag that starts on it is its own rather than a scroll.</summary>
    protected internal virtual bool TakesDrags => false;

    public void Select() => Focus.Select(this);

    /// <summary>Presses it as the user would; nothing happens if it is hidden or greyed out.</summary>
    public void Press()
    {
        if (!Focus.IsUsable(this))
            return;
        Focus.AnnouncePress();
        OnPress();
    }

    internal Selectable? Link(Direction direction) =>
        direction switch
        {
            Direction.Left => LeftLink,
            Direction.Right => RightLink,
            Direction.Up => UpLink,
            _ => DownLink,
        };

    protected virtual void OnPress() => Clicked?.Invoke();

    protected internal virtual bool OnMove(Direction direction) => Moved?.Invoke(direction) == true;

    /// <summary>Each frame while the pointer that went down on it is held; the point is in painting coordinates.</summary>
    protected internal virtual void OnPointerHeld(Vector2 point) { }

    protected internal virtual void OnPointerReleased() { }

    protected internal virtual void OnPointerClick(Vector2 point) => Press();

    protected override void Paint(SKCanvas canvas)
    {
        if (IsLit || (Pointer.Hovered == this && !HasFocus))
            canvas.DrawRoundRect(Area, Radius, Radius, Paints.Fill(IsLit ? Theme.Accent : HoverColor));
        else
            base.Paint(canvas);
        if (HasFocus)
            PaintRing(canvas, IsLit ? Theme.Text : Theme.Accent, Theme.FocusRing, Theme.FocusRing / 2 - 0.25f);
    }
}
