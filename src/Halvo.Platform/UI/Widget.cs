using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>
/// A rectangle of the UI, and the plain container. Positions have y up; only inside <see cref="Paint"/> does y run
/// down from the top left, as in all 2D drawing. <see cref="Placement.LocalScale"/> scales it about its centre.
/// </summary>
public class Widget : Box
{
    private int repaints;

    /// <summary>Moves it from where the layout put it, without moving anything else.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Turns it about its centre, in degrees anticlockwise.</summary>
    public float Angle { get; set; }

    /// <summary>Fades it together with everything in it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Cuts off what its children draw outside its rounded rectangle.</summary>
    public bool Clips
    {
        get;
        set => SetLook(ref field, value);
    }

    public Color Background
    {
        get;
        set => SetLook(ref field, value);
    }
    public Color Border
    {
        get;
        set => SetLook(ref field, value);
    }
    public float Radius
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>False takes it and everything in it out of reach of focus and pointer, without changing its look.</summary>
    public bool Interactive
    {
        get;
        set => SetLayout(ref field, value);
    } = true;

    /// <summary>While it is shown and interactive, nothing drawn beneath it can be focused or clicked.</summary>
    public bool IsModal
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>
    /// While the focus is in this widget the toolkit itself takes arrows, Enter and Escape, and the rest of the game
    /// does not see them. Elsewhere the scene's controller forwards the remote's keys to <see cref="Focus"/>.
    /// </summary>
    public bool ReadsKeys { get; set; }

    /// <summary>Receives what is typed while the focus is in this widget; those keys then work nothing else.</summary>
    public Action<char>? Typed { get; set; }

    /// <summary>Where it is on the screen, in UI units from the bottom left.</summary>
    public Rect ScreenRect
    {
        get
        {
            Canvas.LayOut();
            SKRect rect = ScreenMatrix.MapRect(Area);
            return new(rect.Left, Camera.ScreenUnits.Y - rect.Bottom, rect.Width, rect.Height);
        }
    }

    /// <summary>Whether some of it can be seen, as far as activity, opacity and clipping go.</summary>
    public bool IsVisible
    {
        get
        {
            Canvas.LayOut();
            SKRect rect = ScreenMatrix.MapRect(Area);
            return IsActiveInScene
                && this.Lineage()
                    .OfType<Widget>()
                    .All(widget =>
                        widget.Opacity > 0
                        && (
                            widget is not (Canvas or { Clips: true })
                            || widget.ScreenMatrix.MapRect(widget.Area).IntersectsWith(rect)
                        )
                    );
        }
    }

    /// <summary>Its own rectangle, for painting.</summary>
    protected internal SKRect Area => SKRect.Create(Frame.Size);

    /// <summary>Whether it lies on the accent colour of a focused control, where only ink can be read.</summary>
    protected bool OnAccent => this.Lineage().OfType<Selectable>().FirstOrDefault()?.IsLit == true;

    internal virtual int LookVersion => repaints;

    /// <summary>A plain container has nothing of its own to redraw when it moves or grows.</summary>
    internal virtual bool HasPaint => Background.A > 0 || Border.A > 0 || !IsContainer;

    internal virtual float ShownOpacity => Opacity;

    internal SKMatrix LocalMatrix
    {
        get
        {
            var matrix = SKMatrix.CreateTranslation(Frame.Left + Offset.X, Frame.Top - Offset.Y);
            if (Angle != 0)
                matrix = matrix.PreConcat(SKMatrix.CreateRotationDegrees(-Angle, Area.MidX, Area.MidY));
            if (LocalScale != Vector3.One)
                matrix = matrix.PreConcat(SKMatrix.CreateScale(LocalScale.X, LocalScale.Y, Area.MidX, Area.MidY));
            return matrix;
        }
    }

    internal SKMatrix ScreenMatrix =>
        Parent is Widget parent ? parent.ScreenMatrix.PreConcat(LocalMatrix) : LocalMatrix;

    private bool IsContainer => GetType() == typeof(Widget) || this is Flow or Grid or Canvas;

    /// <summary>A point of the screen in painting coordinates.</summary>
    public Vector2 ToLocal(Vector2 screenPoint)
    {
        SKPoint local = ScreenMatrix.Invert().MapPoint(screenPoint.X, Camera.ScreenUnits.Y - screenPoint.Y);
        return new(local.X, local.Y);
    }

    /// <summary>Asks for it to be painted again because something that it paints has changed.</summary>
    public void Repaint() => repaints++;

    internal void PaintOn(SKCanvas canvas) => Paint(canvas);

    /// <summary>Draws the widget beneath its children. It may reach <see cref="UiLayer.Bleed"/> beyond its area.</summary>
    protected virtual void Paint(SKCanvas canvas)
    {
        if (Background.A > 0)
            canvas.DrawRoundRect(Area, Radius, Radius, Paints.Fill(Background));
        if (Border.A > 0)
            PaintRing(canvas, Border, width: 1.5f, outset: -0.75f);
    }

    protected void PaintRing(SKCanvas canvas, Color color, float width, float outset)
    {
        float radius = Radius > 0 ? Radius + outset : 0;
        canvas.DrawRoundRect(SKRect.Inflate(Area, outset, outset), radius, radius, Paints.Stroke(color, width));
    }

    /// <summary>Stores a value that painting depends on; true if it changed.</summary>
    protected bool SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        Repaint();
        return true;
    }
}
