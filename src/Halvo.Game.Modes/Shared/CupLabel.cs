using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Modes.Shared;

/// <summary>
/// The distance to the cup and its height over the ball, floating beside the flagstick: a cup below the ball has its
/// height signed and in blue, one above it in red. It follows the camera by itself, and belongs directly on the canvas.
/// </summary>
public sealed class CupLabel : Row
{
    private const int Decimals = 2;

    private static readonly Color[] m_hole_heightColor = [new(1, 0.1f, 0.1f), new(0, 0.6039216f, 1)];

    // To the side of the stick, so that the line to the cup stays clear.
    private static readonly Vector2 FromCup = new(Theme.Step * 2.5f, Theme.Step * 4.5f);

    private readonly Label _HoleText_HoleCup = new("", Theme.Heading) { Margin = new(Right: Theme.Step) };
    private readonly Label _HoleText_Height = new("", Theme.Strong with { Weight = FontWeight.Bold });
    private Vector3 cup;

    public CupLabel()
    {
        Name = "_HolecupInfo";
        Active = false;
        Anchor = Anchor.BottomLeft;
        // Opaque, for the red of the height to be read.
        Background = Theme.Ink;
        Radius = Theme.Radius;
        Padding = new(Theme.Step * 1.75f, Theme.Step * 0.75f);
        Spacing = Theme.Step / 2;
        Add(_HoleText_HoleCup);
        Add(_HoleText_Height);
        AddComponent(new Hooks { EachFrame = Follow });
    }

    /// <param name="ball">The ball's centre.</param>
    /// <param name="holecupPos">The cup's point on the green.</param>
    public void Show(Vector3 ball, Vector3 holecupPos)
    {
        cup = holecupPos;
        float height = cup.Y - ball.Y + Putting.BallRadius;
        _HoleText_HoleCup.Text = Units.DistanceWithUnit(Vector3.Distance(ball, cup), Decimals);
        _HoleText_Height.Text = Units.DistanceWithUnit(height, Decimals);
        _HoleText_Height.Color = m_hole_heightColor[height < 0 ? 1 : 0];
        Active = true;
        Follow();
    }

    public void Hide() => Active = false;

    private void Follow()
    {
        Vector2? place = Camera.Main?.WorldToScreen(cup);
        Opacity = place is null ? 0 : 1;
        Offset = Vector2.Round((place ?? Vector2.Zero) + FromCup);
    }
}
