namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>How practice chooses the distance to the cup; the numbers are stored in the settings.</summary>
public enum DistanceMode
{
    TenMetres = 0,
    Fixed = 1,
    Random = 2,
    Increasing = 3,
    Exam = 4,
}
