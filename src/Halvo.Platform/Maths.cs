namespace Halvo.Platform;

/// <summary>Small helpers for numbers and vectors. The world has y up, +z ahead and +x to the right.</summary>
public static class Maths
{
    public const float DegToRad = MathF.PI / 180;
    public const float RadToDeg = 180 / MathF.PI;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Right => Vector3.UnitX;

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Unit() => v.Length() is var length and > 1e-5f ? v / length : Vector3.Zero;

        /// <summary>The vector with its height removed.</summary>
        public Vector3 Flat() => v with { Y = 0 };
    }

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Blends from a to b; t is held between 0 and 1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float InverseLerp(float a, float b, float value) => a == b ? 0 : Clamp01((value - a) / (b - a));

    public static float SmoothStep(float from, float to, float value)
    {
        float t = InverseLerp(from, to, value);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The remainder that is never negative.</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    public static float MoveTowards(float current, float target, float step) =>
        current + Math.Clamp(target - current, -step, step);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float step) =>
        Vector2.Distance(current, target) is var gap && gap > step
            ? current + (target - current) * (step / gap)
            : target;

    /// <summary>One step of a critically damped spring that arrives in about <paramref name="smoothTime"/>.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        Vector2 gap = current - target;
        if (gap.LengthSquared() < 1e-4f && velocity.LengthSquared() < 1e-2f)
        {
            velocity = Vector2.Zero;
            return target;
        }
        float omega = 2 / Math.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-omega * dt);
        Vector2 drift = (velocity + omega * gap) * dt;
        velocity = (velocity - omega * drift) * decay;
        return target + (gap + drift) * decay;
    }

    /// <summary>The angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * RadToDeg;
}
