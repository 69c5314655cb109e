namespace Halvo.Game.Modes.Practice.Session;

/// <summary>The means of one distance band's putts.</summary>
/// <param name="Direction">Degrees to the right.</param>
/// <param name="Deviation">How far past the cup, in the player's unit.</param>
/// <param name="Shortfall">How far short of the cup, in per cent of the distance.</param>
public readonly record struct BandSummary(int Putts, float Direction, float Deviation, float Shortfall)
{
    public bool IsDirectionGood => Math.Abs(Direction) < 1;

    public bool IsDistanceGood => Math.Abs(Shortfall) < 10;

    public bool IsGood => Putts > 0 && IsDirectionGood && IsDistanceGood;

    public string DirectionText => (Direction < 0 ? "L" : "R") + Units.Number(Math.Abs(Direction));

    public string DeviationText => (Deviation > 0 ? "+" : "-") + Units.Number(Math.Abs(Deviation));
}
