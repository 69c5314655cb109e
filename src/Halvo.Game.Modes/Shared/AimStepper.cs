namespace Halvo.Game.Modes.Shared;

/// <summary>Turns a stream of left and right presses into steps of the aim, which come faster while a key is held.</summary>
public sealed class AimStepper
{
    public const int Left = -1;
    public const int Right = 1;

    /// <summary>Seconds between steps after an idle spell; a mat button starts from this.</summary>
    private const float AngleTime = 1.25f;

    /// <summary>Seconds between steps after a fresh key press.</summary>
    private const float AngleTimeRemocon = 0.3f;
    private const float Quickening = 0.2f;
    private const float ShortestInterval = 0.2f;
    private const int IdleFrames = 3;

    /// <summary>Half the width of the normal and of the big cup: one step at close range.</summary>
    private const float NormalStep = 0.055f;
    private const float BigStep = 0.07645f;

    private float AngleAccTime = AngleTime;
    private int AngleSleepCnt;
    private bool AngleCheckFlg;
    private int side;

    // Long ago, so that the very first press turns.
    private float _OldAngleTime = float.NegativeInfinity;

    /// <summary>To be added to the scene's canvas.</summary>
    public AimArrows Arrows { get; init; } = new();

    /// <summary>The degrees of one step at a level distance from the cup.</summary>
    public static float StepAt(float distance)
    {
        int widths = distance switch
        {
            > 10 => 4,
            > 5 => 2,
            _ => 1,
        };
        return widths * MathF.Atan2(PXSetting._HoleSize ? NormalStep : BigStep, distance) * Maths.RadToDeg;
    }

    /// <param name="direction"><see cref="Left"/> or <see cref="Right"/>.</param>
    /// <param name="quickStart">False for a mat button, which must be held for a while to turn quickly.</param>
    public void Press(int direction, bool quickStart = true)
    {
        if (quickStart && side != direction)
            AngleAccTime = AngleTimeRemocon;
        (side, AngleCheckFlg) = (direction, true);
        Arrows.Flash(direction);
    }

    /// <summary>Call it in each frame in which the aim may turn.</summary>
    /// <param name="distance">The level distance from the ball to the cup.</param>
    /// <returns>The degrees to the right by which to turn now; 0 in most frames.</returns>
    public float Step(float distance)
    {
        bool pressed = AngleCheckFlg;
        AngleCheckFlg = false;
        if (!pressed)
        {
            Idle();
            return 0;
        }
        if (Clock.Time - _OldAngleTime <= AngleAccTime)
            return 0;

        (AngleSleepCnt, _OldAngleTime) = (0, Clock.Time);
        AngleAccTime = Math.Max(ShortestInterval, AngleAccTime - Quickening);
        return side * StepAt(distance);
    }

    /// <summary>Forgets a press that has not turned yet, as when a putt begins.</summary>
    public void Release()
    {
        (side, AngleCheckFlg) = (0, false);
        Arrows.Hide();
    }

    private void Idle()
    {
        if (side != 0)
            side = 0;
        else if (++AngleSleepCnt > IdleFrames)
            (AngleAccTime, AngleSleepCnt) = (AngleTime, 0);
    }
}
