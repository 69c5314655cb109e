namespace Halvo.Game.Engine.Mat.Stroke;

/// <summary>
/// A scene controller that takes putts. The stroke panel looks for one among the running components, so implementing
/// this is all that a controller has to do. The panel minds popups and the mat panel by itself.
/// </summary>
public interface IPuttTaker
{
    /// <summary>The green is being played: no menu, fly-over, score card or result page covers it.</summary>
    bool IsOnGreen { get; }

    /// <summary>
    /// False once this player is done with the hole while the green is still being played, such as after holing out
    /// while the others putt on. The panel then hides, for there is no ball to wait for.
    /// </summary>
    bool HasPuttsLeft => true;

    /// <summary>A putt that arrived now would be played.</summary>
    bool CanTakePutt { get; }

    /// <summary>The speed that the hint advises, in m/s, while it is shown. The stroke panel marks it on its meter.</summary>
    float? HintedSpeed => null;
}
