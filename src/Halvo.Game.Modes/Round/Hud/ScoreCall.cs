namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The caption that names a finished ball's score, high enough to leave the cup in view.</summary>
public sealed class ScoreCall : Panel
{
    private const float FromTop = 132;
    private const int FadeEnd = 200;

    private readonly Label _ConcedeNoticeLB = Label.Of("Round.Concede", Theme.Strong with { Color = Theme.Accent });
    private readonly Label _FinalScroeNoticeLB = new("", Theme.Display);

    private int m_textVar;

    /// <param name="fadeStep">How much of 255 the words gain in each frame.</param>
    public ScoreCall(int fadeStep)
    {
        (Anchor, Margin, Active) = (Anchor.Top, new(Top: FromTop), false);
        (Padding, Spacing, Align) = (new(Theme.Step * 4, Theme.Step * 1.5f), 0, Align.Center);
        Add(_ConcedeNoticeLB);
        Add(_FinalScroeNoticeLB);
        AddComponent(new Hooks { EachFrame = () => Fade(m_textVar + fadeStep) });
    }

    /// <param name="text">May hold colour tags.</param>
    /// <summary>The words shown last.</summary>
    public string Text => _FinalScroeNoticeLB.Text;

    public void Show(string text, bool conceded, Color color)
    {
        (_FinalScroeNoticeLB.Text, _FinalScroeNoticeLB.Color, _ConcedeNoticeLB.Active) = (text, color, conceded);
        Fade(0);
        this.SetShown(true);
    }

    private void Fade(int level)
    {
        m_textVar = level > FadeEnd ? byte.MaxValue : level;
        _ConcedeNoticeLB.Opacity = _FinalScroeNoticeLB.Opacity = (float)m_textVar / byte.MaxValue;
    }
}
