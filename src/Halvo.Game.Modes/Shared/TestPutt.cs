namespace Halvo.Game.Modes.Shared;

/// <summary>The speed and angle of the developer's keyboard putt, and the keys that change them.</summary>
public sealed class TestPutt(float speed)
{
    private static readonly (Key Key, float Speed)[] Presets = [(Key.X, 2), (Key.V, 1.83f)];

    private static readonly (Key Key, float Speed, float Angle)[] Nudges =
    [
        (Key.W, 0.1f, 0),
        (Key.S, -0.1f, 0),
        (Key.Q, 1, 0),
        (Key.E, -1, 0),
        (Key.A, 0, -0.1f),
        (Key.D, 0, 0.1f),
        (Key.Z, 0, -1),
        (Key.C, 0, 1),
    ];

    public float hsSpeed { get; set; } = speed;

    public float hsAngle { get; private set; }

    /// <summary>True if one of its keys was pressed in this frame; of several, the first counts.</summary>
    public bool ReadKeys()
    {
        if (Array.FindIndex(Presets, preset => Input.Pressed(preset.Key)) is >= 0 and var chosen)
            (hsSpeed, hsAngle) = (Presets[chosen].Speed, 0);
        else if (Array.FindIndex(Nudges, nudge => Input.Pressed(nudge.Key)) is >= 0 and var nudged)
            (hsSpeed, hsAngle) = (hsSpeed + Nudges[nudged].Speed, hsAngle + Nudges[nudged].Angle);
        else
            return false;
        return true;
    }
}
