/*
 * Adds an on or off mark to a button. A press flips IsOn, then raises Changed, then runs the
 * button's own press. For a radio, the IsOn setter also switches off its siblings, so the rule of
 * one choice holds for assignments from code too.
 */
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;
using SkiaSharp;

namespace Halvo.Platform.UI;

/// <summary>A button that is on or off: a switch, or with <see cref="IsRadio"/> one choice among its siblings.</summary>
public sealed class Toggle : Button
{
    private const float MarkHeight = 24;
    private const float SwitchWidth = 44;

    public Toggle()
    {
        Caption.Width = Length.Fill;
        Content.Add(new Sketch(PaintMark) { Width = SwitchWidth, Height = MarkHeight });
    }

    /// <summary>Setting it does not raise <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get;
        set
        {
            // This also ends the recursion below: siblings are set to false and return here, and
            // this toggle is already true, so setting it again changes nothing.
            if (!SetLook(ref field, value) || !value || !IsRadio)
                return;
            foreach (Toggle other in Parent?.Children.OfType<Toggle>().Where(other => other.IsRadio) ?? [])
                other.IsOn = other == this;
        }
    }

    public bool IsRadio { get; init; }

    /// <summary>Raised when the user has changed it.</summary>
    public Action<bool>? Changed { get; set; }

    protected override void OnPress()
    {
        // Pressing the chosen radio neither clears it nor raises Changed, but the button's press
        // still runs.
        if (!(IsRadio && IsOn))
        {
            IsOn = !IsOn;
            Changed?.Invoke(IsOn);
        }
        base.OnPress();
    }

    private void PaintMark(SKCanvas canvas, SKRect area)
    {
        const float radius = MarkHeight / 2;
        // A lit button is filled with the accent colour, on which an accent mark would not show.
        Color on = IsLit ? Theme.Ink : Theme.Accent;
        Color off = IsLit ? Theme.Ink : Theme.Muted;
        // A radio uses only the rightmost 24 units, a square that the radius of 12 rounds to a
        // circle.
        SKRect track = IsRadio ? area with { Left = area.Right - MarkHeight } : area;
        track.Inflate(-1, -1);
        canvas.DrawRoundRect(track, radius, radius, IsOn ? Paints.Fill(on) : Paints.Stroke(off, 2));
        if (IsOn)
            canvas.DrawCircle(
                area.Right - radius,
                radius,
                radius * (IsRadio ? 0.4f : 0.65f),
                Paints.Fill(IsLit ? Theme.Accent : Theme.Ink)
            );
        else if (!IsRadio)
            canvas.DrawCircle(radius, radius, radius / 2, Paints.Fill(off));
    }
}
