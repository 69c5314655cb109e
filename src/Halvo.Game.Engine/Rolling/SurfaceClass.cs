namespace Halvo.Game.Engine.Rolling;

/// <summary>What the ball lies on.</summary>
public enum SurfaceClass
{
    /// <summary>No mesh at all. The mask never says this; only the force step does.</summary>
    GreenOut = -1,
    Outside = 0,
    Green = 1,
    LightlyDamped = 2,
    StronglyDamped = 3,
}
