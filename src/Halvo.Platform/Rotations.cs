namespace Halvo.Platform;

/// <summary>
/// Rotations in degrees. A positive turn about y goes from +z toward +x (to the right) and a positive turn about x
/// looks down. Euler angles apply z first, then x, then y.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion About(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis.Unit(), degrees * Maths.DegToRad);

    /// <summary>The rotation whose forward axis points along the direction; no rotation for a zero direction.</summary>
    public static Quaternion Look(Vector3 direction, Vector3? up = null)
    {
        Vector3 z = direction.Unit();
        if (z == Vector3.Zero)
            return Quaternion.Identity;
        Vector3 x = Vector3.Cross(up ?? Vector3.Up, z).Unit();
        if (x == Vector3.Zero)
            return Between(Vector3.Forward, z);
        Vector3 y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
        );
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from.Unit(), to.Unit()).Unit();
        if (axis == Vector3.Zero)
            axis = Vector3.Cross(from, Math.Abs(from.Unit().Y) < 0.9f ? Vector3.Up : Vector3.Right);
        return About(axis, Maths.Angle(from, to));
    }

    public static Vector3 Turn(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The Euler angles, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        Vector3 ahead = rotation.Turn(Vector3.Forward);
        Vector3 right = rotation.Turn(Vector3.Right);
        float level = ahead.Flat().Length();
        bool vertical = level < 1e-4f;
        float pitch = MathF.Atan2(-ahead.Y, level);
        float yaw = vertical ? MathF.Atan2(-right.Z, right.X) : MathF.Atan2(ahead.X, ahead.Z);
        float roll = vertical ? 0 : MathF.Atan2(right.Y, rotation.Turn(Vector3.Up).Y);
        return new(Degrees(pitch), Degrees(yaw), Degrees(roll));

        static float Degrees(float radians) => (radians * Maths.RadToDeg + 360) % 360;
    }
}
