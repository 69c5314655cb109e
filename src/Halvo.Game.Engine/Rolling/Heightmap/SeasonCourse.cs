namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>A hole of one of the four season courses, whose heights go by number and not by the green's name.</summary>
public readonly record struct SeasonCourse(int CourseNumber, int Difficulty)
{
    public string Name => $"0{CourseNumber:00}_{Difficulty % 4}";
}
