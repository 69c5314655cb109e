/*
 * Writes two floats of one material each frame, both worked out from the running clock instead of
 * stored progress, so swings with equal times keep in step.
 */
namespace Halvo.Game.Core;

/// <summary>Swings a material's offset and transparency between their limits. Times are for one way, in seconds.</summary>
public sealed class PXPingpongValue : Component
{
    public required Material _Mat { get; init; }
    public float _XPosMin { get; init; }
    public float _XPosMax { get; init; } = 1;
    public float _XPosTime { get; init; } = 3;
    public float _WTransparencyMin { get; init; }
    public float _WTransparencyMax { get; init; } = 1;
    public float _WTransparencyTime { get; init; } = 3;

    protected override void OnFrame()
    {
        _Mat.Floats["_xPositionOffset"] = Swing(_XPosMin, _XPosMax, _XPosTime);
        _Mat.Floats["_transparency"] = Swing(_WTransparencyMin, _WTransparencyMax, _WTransparencyTime);
    }

    /// <summary>
    /// With seconds at 3, time 0 gives min, 3 gives max, 4.5 is halfway back and 6 is min again.
    /// </summary>
    private static float Swing(float min, float max, float seconds) =>
        Maths.Lerp(min, max, 1 - Math.Abs(Maths.Repeat(Clock.Time / seconds, 2) - 1));
}
