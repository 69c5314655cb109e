namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The caption that names a finished ball's score, high enough to leave the cup in view.</summary>
public sealed class ScoreCall : Panel
{
    private const float FromTop = 132;

    private readonly Label _ConcedeNoticeLB = Label.Of("Round.Concede", Theme.Strong with { Color = Theme.Accent });
    private readonly Label _FinalScroeNoticeLB = new("", Theme.Display);

    public ScoreCall()
    {
        (Anchor, Margin, Active) = (Anchor.Top, new(Top: FromTop), false);
        (Padding, Spacing, Align) = (new(Theme.Step * 4, Theme.Step * 1.5f), 0, Align.Center);
        Add(_ConcedeNoticeLB);
        Add(_FinalScroeNoticeLB);
    }

    /// <param name="text">May hold colour tags.</param>
    public void Show(string text, bool conceded, Color color)
    {
        (_FinalScroeNoticeLB.Text, _FinalScroeNoticeLB.Color, _ConcedeNoticeLB.Active) = (text, color, conceded);
        this.SetShown(true);
    }
}
