namespace Halvo.Game.Modes.Shared;

/// <summary>The arrow that flashes beside the line of the putt while the aim turns.</summary>
public sealed class AimArrows : Widget
{
    private const float FromCentre = 170;
    private const int FadeEnd = 200;

    private readonly Image arrow = new(Icons.Left, Theme.TouchHeight)
    {
        Anchor = Anchor.Center,
        Background = Theme.Panel,
        Radius = Theme.TouchHeight / 2,
        Padding = Theme.Step * 1.5f,
        Active = false,
    };
    private int alpha;

    public AimArrows()
    {
        FillsParent = true;
        Add(arrow);
        AddComponent(new Hooks { EachFrame = Fade });
    }

    /// <summary>How much of 255 the flash advances in each frame.</summary>
    public int FadeStep { get; init; } = 6;

    /// <summary>The colour as the flash goes from 0 toward 1: by default from red to white.</summary>
    public Func<float, Color> ColorAt { get; init; } = t => new(1, t, t, 0.5f);

    public void Flash(int direction)
    {
        arrow.Sprite = direction == AimStepper.Left ? Icons.Left : Icons.Right;
        arrow.Offset = new(direction * FromCentre, -Theme.TouchHeight);
        arrow.Active = true;
    }

    public void Hide() => (arrow.Active, alpha) = (false, 0);

    private void Fade()
    {
        if (!arrow.Active)
            return;
        arrow.Color = ColorAt(alpha / 255f);
        if ((alpha += FadeStep) > FadeEnd)
            Hide();
    }
}
