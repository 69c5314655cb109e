/*
 * Shows three figures side by side. Show rewrites their texts from the timer and the hint count it
 * is given, while FlashPenalty runs a timed colour change on the penalty figure. The two can
 * overlap, because Show leaves that figure's colour alone.
 */
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Multi.Play;

/// <summary>The foot of the online leader board: the seconds for this stroke, the hole's penalties and the hints left.</summary>
internal sealed class TimerPanel : Row
{
    private const int WarningSeconds = 10;
    private const int Flashes = 3;
    private const float FlashSeconds = 1;

    private static readonly Color Base = new Color32(246, 248, 249);
    private static readonly Color Warning = new Color32(0, 165, 80);

    private readonly Figure _StrokeTimeText = new("Multi.Time");
    private readonly Figure _PenaltyCountText = new("Multi.Penalties");
    private readonly Figure _HintCountText = new("Multi.Hints");
    private readonly Hooks flashing = new();

    public TimerPanel()
    {
        (Width, Background, Padding) = (Length.Fill, Theme.Ink, new(Theme.Step * 2, Theme.Step));
        foreach (Figure figure in (Figure[])[_StrokeTimeText, _PenaltyCountText, _HintCountText])
            (Add(figure).Width, figure.Align, figure.Value.Color) = (Length.Fill, Align.Center, Base);
        AddComponent(flashing);
    }

    public void Show(StrokeTimer timer, int hints)
    {
        // The cast drops the fraction, so 10.9 seconds reads 10 and already takes the warning
        // colour.
        int seconds = (int)timer._StrokeTime;
        (_StrokeTimeText.Text, _StrokeTimeText.Value.Color) = (
            $"{seconds}",
            seconds <= WarningSeconds ? Warning : Base
        );
        (_PenaltyCountText.Text, _HintCountText.Text) = ($"{timer._PenaltyCount}", $"{hints}");
    }

    public void FlashPenalty()
    {
        // A flash still running is stopped first, or two tasks would set the same colour out of
        // step.
        flashing.StopAllTasks();
        flashing.StartTask(PenaltyEffect());
    }

    private IEnumerable<Wait> PenaltyEffect()
    {
        try
        {
            // Six steps of one second: even steps take the warning colour, odd ones the base
            // colour.
            for (int step = 0; step < 2 * Flashes; step++)
            {
                _PenaltyCountText.Value.Color = step % 2 == 0 ? Warning : Base;
                yield return Wait.Seconds(FlashSeconds);
            }
        }
        finally
        {
            // A full run already ends on the base colour; this matters when the enumerator is
            // disposed during a warning step.
            _PenaltyCountText.Value.Color = Base;
        }
    }
}
