namespace Halvo.Game.Core;

/// <summary>Fits the camera's picture to an aspect ratio, with black bars on a screen of another shape.</summary>
public sealed class PXAspectUtility : Component
{
    private const float WideScreen = 1.77f;
    private const float WideScreenTolerance = 0.01f;

    private static readonly Rect WholeScreen = new(0, 0, 1, 1);

    private static float wantedAspectRatio;
    private static bool _landscapeModeOnly = true;
    private static Camera? cam;
    private static Camera? backgroundCam;

    public float _wantedAspectRatio { get; init; } = 1.5f;
    public bool landscapeModeOnly { get; init; } = true;

    /// <summary>Which side of the screen the canvas is scaled to: 0 its width, 1 its height.</summary>
    public static float CanvasMatch { get; private set; }

    /// <summary>The camera's picture in pixels.</summary>
    public static Rect screenRect
    {
        get
        {
            (int width, int height) = Host.ScreenSize;
            Rect view = cam.OrNull()?.Viewport ?? WholeScreen;
            return new(view.X * width, view.Y * height, view.Width * width, view.Height * height);
        }
    }

    public static int screenWidth => (int)screenRect.Width;
    public static int screenHeight => (int)screenRect.Height;
    public static int xOffset => (int)screenRect.X;
    public static int yOffset => (int)screenRect.Y;

    /// <summary>The pointer in pixels from the corner of the picture.</summary>
    public static Vector2 mousePosition => PointerPixels - new Vector2(xOffset, yOffset);

    /// <summary>The pointer in pixels, held inside the picture.</summary>
    public static Vector2 guiMousePosition =>
        Vector2.Clamp(PointerPixels, new(screenRect.X, screenRect.Y), new(screenRect.Right, screenRect.Top));

    private static Vector2 PointerPixels =>
        Input.Pointer * new Vector2(Host.ScreenSize.Width, Host.ScreenSize.Height) / Camera.ScreenUnits;

    public static void SetCamera()
    {
        if (!cam.Exists())
            return;
        (float width, float height) = Host.ScreenSize;
        PXDebug.Log(width >= height ? "Landscape detected..." : "Portrait detected...?");
        float current = width < height && _landscapeModeOnly ? height / width : width / height;
        PXDebug.Log($"currentAspectRatio = {current}, wantedAspectRatio = {wantedAspectRatio}");

        if ((int)(current * 100) == (int)(wantedAspectRatio * 100))
        {
            cam.Viewport = WholeScreen;
            backgroundCam.OrNull()?.Object.Destroy();
            backgroundCam = null;
            return;
        }
        var size = new Vector2(Math.Min(wantedAspectRatio / current, 1), Math.Min(current / wantedAspectRatio, 1));
        cam.Viewport = new((1 - size.X) / 2, (1 - size.Y) / 2, size.X, size.Y);
        // With an empty viewport it draws nothing, which leaves the bars as black as the cleared screen.
        backgroundCam =
            backgroundCam.OrNull()
            ?? Stage
                .Add(new SceneObject("BackgroundCam"))
                .AddComponent(new Camera { Depth = int.MinValue, Viewport = default });
    }

    /// <summary>Does nothing: the field stays in view behind a menu.</summary>
    public static void RenderOnlyUI(bool value) { }

    public void PrepareCanvasForChange()
    {
        float ratio = (float)Host.ScreenSize.Width / Host.ScreenSize.Height;
        CanvasMatch = ratio >= WideScreen + WideScreenTolerance ? 1 : 0;
    }

    protected override void OnCreate()
    {
        _landscapeModeOnly = landscapeModeOnly;
        cam = cam.OrNull() ?? Camera.Main ?? Stage.Find("/Camera")?.GetComponent<Camera>();
        if (cam is null)
        {
            PXDebug.LogError("No camera available");
            return;
        }
        PXDebug.Log($"Setting the main camera {cam.Object.Name}");
        wantedAspectRatio = _wantedAspectRatio;
        PrepareCanvasForChange();
        SetCamera();
    }
}
