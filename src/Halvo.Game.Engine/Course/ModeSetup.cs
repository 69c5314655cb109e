namespace Halvo.Game.Engine.Course;

/// <summary>What a mode's tile on the home opens before the mode is played.</summary>
public enum ModeSetup
{
    /// <summary>The practice green and the practice settings.</summary>
    Practice,

    /// <summary>The course, the players and the rules of stroke play.</summary>
    Round,

    /// <summary>The course, how points are scored, and the practice settings.</summary>
    Points,

    /// <summary>The online lobby.</summary>
    Rooms,
}
