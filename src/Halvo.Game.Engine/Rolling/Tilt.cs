namespace Halvo.Game.Engine.Rolling;

/// <summary>The sines and cosines of the ground's slope angles along x and along z.</summary>
internal readonly record struct Tilt(float SinX, float CosX, float SinZ, float CosZ)
{
    public static readonly Tilt Level = Of(0, 0);

    /// <summary>The share of the ball's weight that presses on the ground.</summary>
    public float Pressure => CosX * CosZ;

    /// <summary>Up the slope, as long as the share of gravity that pulls the other way. Only z has a cosine.</summary>
    public Vector3 Uphill => new(SinX, 0, CosX * SinZ);

    /// <summary>From the rise per metre along each axis.</summary>
    public static Tilt Of(float dx, float dz)
    {
        (float cosX, float cosZ) = (1 / MathF.Sqrt(1 + dx * dx), 1 / MathF.Sqrt(1 + dz * dz));
        return new(dx * cosX, cosX, dz * cosZ, cosZ);
    }
}
