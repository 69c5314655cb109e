/*
 * Turns arrows and pointer positions into a number and shows it as a knob on a track. Both kinds
 * of input end in Choose, which snaps to a step, keeps the limits and reports a change. Assigning
 * Value directly does none of this. OnPointerHeld and Paint map the same inset track in opposite
 * directions, so their insets must stay equal for the knob to follow the pointer.
 */
using Halvo.Platform.Graphics;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>A number between two limits, in steps.</summary>
public sealed class Slider : Selectable
{
    private const float Inset = Theme.Step * 3;
    private const float TrackWidth = 6;
    private const float KnobRadius = 10;

    public Slider()
    {
        Width = Length.Fill;
        MinHeight = Theme.ControlHeight;
        FocusLook = FocusLook.Ring;
    }

    public float Min
    {
        get;
        set => SetLook(ref field, value);
    }
    public float Max
    {
        get;
        set => SetLook(ref field, value);
    } = 1;
    public float Step { get; set; } = 1;

    /// <summary>Setting it does not raise <see cref="Changed"/>.</summary>
    public float Value
    {
        get;
        set => SetLook(ref field, value);
    }

    public Action<float>? Changed { get; set; }

    protected internal override bool TakesDrags => true;

    protected internal override bool OnMove(Direction direction)
    {
        if (direction is Direction.Up or Direction.Down)
            return base.OnMove(direction);
        Choose(Value + (direction == Direction.Left ? -Step : Step));
        // Left and Right count as handled even at a limit, where the value stays as it is.
        return true;
    }

    protected internal override void OnPointerHeld(Vector2 point) =>
        Choose(Maths.Lerp(Min, Max, Maths.InverseLerp(Inset, Area.Width - Inset, point.X)));

    protected override void Paint(SKCanvas canvas)
    {
        base.Paint(canvas);
        float knob = Maths.Lerp(Inset, Area.Width - Inset, Maths.InverseLerp(Min, Max, Value));
        canvas.DrawLine(Inset, Area.MidY, Area.Width - Inset, Area.MidY, Paints.Stroke(Theme.Ink, TrackWidth));
        canvas.DrawLine(Inset, Area.MidY, knob, Area.MidY, Paints.Stroke(Theme.Accent, TrackWidth));
        canvas.DrawCircle(knob, Area.MidY, KnobRadius, Paints.Fill(Theme.Text));
    }

    private void Choose(float wanted)
    {
        // Steps count from Min, and Max stays reachable off the grid: with limits 1 and 8 and a
        // Step of 4, 8 rounds to 9 and is clamped to 8. Step must not be 0, nor Min above Max.
        float chosen = Math.Clamp(Min + MathF.Round((wanted - Min) / Step) * Step, Min, Max);
        if (chosen == Value)
            return;
        // Stored first, so that a handler reading Value sees the new number.
        Value = chosen;
        Changed?.Invoke(chosen);
    }
}
