using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>
/// Says that the ball is too near the cup for a hint, until its red frame has faded. It stands where the hint would,
/// so that the line from the ball to the cup stays clear.
/// </summary>
public sealed class HintRefusal : Panel
{
    private const int FadeStep = 3;
    private const int FadeEnd = 20;

    private int alpha2;

    public HintRefusal()
    {
        (Anchor, Margin, Active) = (Anchor.BottomRight, new(Bottom: HintPanel.StrokePanelHeight + Theme.Step), false);
        Add(Label.Of("Round.TooCloseForHint", Theme.Strong));
        AddComponent(new Hooks { EachFrame = Fade });
    }

    public void Show()
    {
        if (Active)
            return;
        alpha2 = byte.MaxValue;
        this.SetShown(true);
    }

    private void Fade()
    {
        if (alpha2 < FadeEnd)
            return;
        Border = new Color32(255, 0, 0, (byte)alpha2);
        if ((alpha2 -= FadeStep) < FadeEnd)
            this.SetShown(false);
    }
}
