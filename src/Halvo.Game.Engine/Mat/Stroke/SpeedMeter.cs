using SkiaSharp;

namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>The length of the backswing as a bar, with a mark where the hint would have it.</summary>
internal sealed class SpeedMeter : Widget
{
    private const float MarkWidth = 3;
    private const float MarkOverhang = 4;

    public SpeedMeter()
    {
        (Width, Height) = (Length.Fill, Theme.Step);
        Margin = new(Top: Theme.Step * 2, Bottom: Theme.Step);
        Radius = Theme.Step / 2;
        Background = Theme.Hovered;
    }

    /// <summary>From 0 to 1, like <see cref="Mark"/>.</summary>
    public float Value
    {
        get;
        set => SetLook(ref field, value);
    }

    public float? Mark
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>False dims the bar, which then recalls the last stroke.</summary>
    public bool Live
    {
        get;
        set => SetLook(ref field, value);
    }

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        SKRect filled = Area with { Right = Area.Width * Value };
        canvas.DrawRoundRect(filled, Radius, Radius, Paints.Fill(Live ? Theme.Accent : Theme.Muted));
        if (Mark * Area.Width is not { } x)
            return;
        canvas.DrawLine(x, -MarkOverhang, x, Area.Bottom + MarkOverhang, Paints.Stroke(Theme.Ink, MarkWidth + 2));
        canvas.DrawLine(x, -MarkOverhang, x, Area.Bottom + MarkOverhang, Paints.Stroke(Theme.Gold, MarkWidth));
    }
}
