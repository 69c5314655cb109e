namespace Halvo.Desktop.Rendering;

/// <summary>What a camera sees in one frame. This is the only place where our axes become OpenGL's.</summary>
internal readonly struct View
{
    private readonly Matrix4x4 worldToEye;
    private readonly Vector2 spread;

    public View(Camera camera, float aspect, int height)
    {
        Matrix4x4 pose = camera.Object.DrawMatrix;
        Matrix4x4.Invert(pose, out worldToEye);
        float slope = MathF.Tan(camera.FieldOfView / 2 * Maths.DegToRad);
        spread = new(slope * aspect, slope);
        (float near, float far) = (camera.Near, camera.Far);
        var projection = new Matrix4x4
        {
            M11 = 1 / spread.X,
            M22 = 1 / spread.Y,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };
        ViewProjection = worldToEye * projection;
        ScreenToDirection = Matrix4x4.CreateScale(spread.X, spread.Y, 1) * pose;
        Eye = pose.Translation;
        Up = pose.Y.AsVector3().Unit();
        Height = height;
    }

    public Vector3 Eye { get; }
    public Vector3 Up { get; }
    public int Height { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Scales the least sizes of lines and dots, so that they are as easy to see on a large screen.</summary>
    public float PixelsPerUnit => Height / Camera.ScreenUnits.Y;

    /// <summary>Turns (x, y, 1), with x and y from −1 to 1 across the picture, into a direction in the world.</summary>
    public Matrix4x4 ScreenToDirection { get; }

    /// <summary>The metres that one pixel covers at a point.</summary>
    public float PixelAt(Vector3 point) =>
        Math.Max(Vector3.Transform(point, worldToEye).Z, 0.01f) * 2 * spread.Y / Height;

    public bool Sees(Bounds bounds)
    {
        Vector3 centre = Vector3.Transform(bounds.Center, worldToEye);
        Vector3 extents = bounds.Extents;
        Matrix4x4 eyeToWorld = Matrix4x4.Transpose(worldToEye);
        ReadOnlySpan<Vector3> sides =
        [
            new(1, 0, spread.X),
            new(-1, 0, spread.X),
            new(0, 1, spread.Y),
            new(0, -1, spread.Y),
        ];
        foreach (Vector3 inward in sides)
        {
            float reach = Vector3.Dot(Vector3.Abs(Vector3.TransformNormal(inward, eyeToWorld)), extents);
            if (Vector3.Dot(centre, inward) + reach < 0)
                return false;
        }
        return true;
    }
}
