namespace Halvo.Game.Engine.Rolling;

/// <summary>The recommended putt along the present aim.</summary>
/// <param name="Speed">In metres a second, as the mat would measure it.</param>
/// <param name="Miss">Metres from the cup at which it stops: negative to the left, 0 when it drops.</param>
public readonly record struct PuttHint(float Speed, float Miss)
{
    /// <summary>1 for a putt that drops, falling to 0 at a miss of two metres.</summary>
    public float Score => 1 - Math.Min(1, Math.Abs(Miss) * 0.5f);

    /// <summary>From red at a score of 0 to green at 1.</summary>
    public Color Color => Color.FromHsv(Score * 0.4f, 1, 1);
}
