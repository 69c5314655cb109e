namespace Halvo.Game.Modes.Shared;

/// <summary>The arrow that flashes beside the line of the putt while the aim turns.</summary>
public sealed class AimArrows : Widget
{
    private const float FromCentre = 170;
    private const int FadeEnd = 200;

    private static readonly Sprite Leftward = Sprite.Icon("aim left", "", "M1 12L12 2v6h10v8H12v6z");
    private static readonly Sprite Rightward = Sprite.Icon("aim right", "", "M23 12L12 2v6H2v8h10v6z");

    private readonly Image arrow = new(Leftward, Theme.TouchHeight)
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
        arrow.Sprite = direction == AimStepper.Left ? Leftward : Rightward;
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
