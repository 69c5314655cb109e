using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Shared;

/// <summary>
/// The recommended putt along the present aim: its speed, where the cup lies from the aim, and by how much it misses.
/// It stands above the stroke panel, in a parent that is padded by the safe area.
/// </summary>
public sealed class HintPanel : Panel
{
    private const float PanelWidth = 300;

    /// <summary>Room for the stroke panel below, which the hint and its refusal stand on.</summary>
    public const float StrokePanelHeight = 184;

    private readonly Figure _RSI_Speed = new("Hint.Speed");
    private readonly Figure _RSI_Dir = new("Hint.Direction");
    private readonly Figure _RSI_Dist = new("Hint.Miss");

    public HintPanel()
    {
        Name = "_RecommandSwingInfo";
        Active = false;
        Anchor = Anchor.BottomRight;
        Width = PanelWidth;
        Margin = new(Bottom: StrokePanelHeight + Theme.Step);
        Padding = new(Theme.Step * 2, Theme.Step * 1.25f);
        Border = Theme.Accent;
        foreach (Figure figure in new[] { _RSI_Speed, _RSI_Dir, _RSI_Dist })
            figure.Value.Style = Theme.Strong;
        Add(
            new Row
            {
                Width = Length.Fill,
                Spacing = Theme.Step / 2,
                Children = [_RSI_Speed, Spacer(), _RSI_Dir, Spacer(), _RSI_Dist],
            }
        );
    }

    /// <summary>The hint that is shown; null while the panel is hidden.</summary>
    public PuttHint? Hint { get; private set; }

    /// <param name="viewAngle">The aim's turn from the cup, in degrees to the right.</param>
    public void setRecommandScore(PuttHint hint, float viewAngle)
    {
        (string speed, string direction, string miss) = HintTexts.Of(hint, viewAngle);
        (_RSI_Speed.Text, _RSI_Dir.Text, _RSI_Dist.Text) = (speed, direction.Trim(), miss.Trim());
        _RSI_Dist.Value.Color = hint.Color;
        Hint = hint;
        this.SetShown(true);
    }

    public void Hide()
    {
        Hint = null;
        this.SetShown(false);
    }
}
