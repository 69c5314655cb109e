using Halvo.Platform.Scenes;

namespace Halvo.Platform.Graphics;

/// <summary>Looks along its object's forward axis. Without a running camera there is no 3D view.</summary>
public sealed class Camera : Component
{
    /// <summary>The size of the screen in UI units, whatever the window's.</summary>
    public static readonly Vector2 ScreenUnits = new(1280, 720);

    private static readonly List<Camera> Running = [];

    /// <summary>The running camera of the greatest depth: the one whose view is shown.</summary>
    public static Camera? Main => Running.MaxBy(camera => camera.Depth);

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 45;

    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 6000;
    public int Depth { get; set; }

    /// <summary>The part of the screen that it fills, from 0 to 1.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where a point of the world is drawn, in UI units from the bottom left; null behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 point)
    {
        Matrix4x4.Invert(Object.DrawMatrix, out Matrix4x4 view);
        Vector3 seen = Vector3.Transform(point, view);
        if (seen.Z < Near)
            return null;
        float unitsPerSlope = Viewport.Height * ScreenUnits.Y / 2 / MathF.Tan(FieldOfView / 2 * Maths.DegToRad);
        return Viewport.Center * ScreenUnits + new Vector2(seen.X, seen.Y) / seen.Z * unitsPerSlope;
    }

    /// <summary>Draws the main camera's view into a picture. The window provides it.</summary>
    public static Func<Texture>? Renderer { get; set; }

    /// <summary>What this camera sees now; null without a window.</summary>
    public Texture? Render()
    {
        (int depth, Depth) = (Depth, int.MaxValue);
        Texture? view = Renderer?.Invoke();
        Depth = depth;
        return view;
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
