using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The map of the green in the corner of the screen.</summary>
public interface IMinimap
{
    /// <summary>The side of the square that the map fills.</summary>
    const float Side = 192;

    Widget View { get; }

    /// <summary>Once for each hole, after the green model has been loaded.</summary>
    void DrawFieldMap(LoadedCourse course);

    void SetMinimapTransform(Vector3 ball, Vector3 cup, Color ballColor);
}
