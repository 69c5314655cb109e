namespace Halvo.Game.Screens;

/// <summary>The controller of the main scene, and the course that was chosen there.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The radius of the trigger over the normal cup, in metres.</summary>
    public const float _Normal_Holecup = 0.038f;

    public const float _Big_Holecup = 0.0462f;

    // The hole that is played at each position of a round: in the four seasons, and on a chosen course.
    public static readonly int[] m_SP_CourseNum = [1, 2, 3, 4, 5, 6, 7, 8, 9];
    public static readonly int[] m_SS_CourseNum = [9, 3, 1, 7, 8, 5, 2, 6, 4];
    public static readonly int[] m_FA_CourseNum = [4, 7, 2, 9, 3, 8, 5, 1, 6];
    public static readonly int[] m_WI_CourseNum = [2, 6, 3, 7, 1, 9, 4, 8, 5];
    public static readonly int[] m_Map_CourseNum = [1, 2, 4, 5, 6, 7, 8, 9, 3];

    /// <summary>The name of the chosen place.</summary>
    public static string? m_Map_Name { get; set; }

    /// <summary>The place with its course in parentheses.</summary>
    public static string? m_Map_Name_full { get; set; }
}
