using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvo.Desktop.Launch;
using Halvo.Desktop.Rendering;
using Halvo.Platform.UI;
using Raylib_cs;

namespace Halvo.Desktop.Windowing;

/// <summary>The native window: resizable and letterboxed, with the 3D view beneath the UI layer.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    // What is logged when there is no OpenGL, too old a version of it, or no usable pixel format.
    private static readonly string[] NoContextErrors =
    [
        "Error: 65542",
        "Error: 65543",
        "Error: 65545",
        "Failed to initialize Window",
    ];

    private static readonly TimeSpan FullSizeWait = TimeSpan.FromSeconds(2);

    private readonly WindowInput input;
    private readonly SceneRenderer scene;
    private readonly UiOverlay overlay = new();
    private bool minimised;
    private bool fullScreen;

    /// <summary>Set to learn where the frames spend their time; it slows them a little.</summary>
    public FrameProfile? Profile { get; set; }

    public GameWindow(GameOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)Camera.ScreenUnits.X, (int)Camera.ScreenUnits.Y, "Halvo");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            FillScreenAtOnce();
        FollowSize();
        Host.RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Camera.Renderer = () => Capture(withUi: false);
        input = new WindowInput();
        scene = new SceneRenderer();
    }

    /// <summary>Passes on what the window has received since the last frame.</summary>
    public void ReadInput()
    {
        input.Poll(Viewport.Within(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        FollowSize();
        if (Raylib.WindowShouldClose())
            Host.Quit();
        if (minimised != Raylib.IsWindowMinimized())
            MainLoop.SetPaused(minimised = !minimised);
    }

    /// <summary>
    /// Takes in the window's new size, and a request to fill the screen, for frames whose input comes from elsewhere.
    /// The keys and the pointer that the window has received are left unread.
    /// </summary>
    public void FollowWindow()
    {
        Raylib.PollInputEvents();
        FollowSize();
    }

    public void Draw()
    {
        if (minimised)
            return;
        Render();
        Raylib.SwapScreenBuffer();
        Profile?.End(FrameProfile.Part.Show);
    }

    /// <summary>Draws the present frame and returns its pixels.</summary>
    public Texture Capture(bool withUi = true)
    {
        Render(withUi);
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        var pixels = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
        var picture = new Texture(image.Width, image.Height);
        for (int row = 0; row < image.Height; row++)
            pixels
                .Slice(row * image.Width, image.Width)
                .CopyTo(picture.Pixels.AsSpan((image.Height - 1 - row) * image.Width));
        Raylib.UnloadImage(image);
        Raylib.SwapScreenBuffer();
        return picture;
    }

    public void Dispose()
    {
        Camera.Renderer = null;
        overlay.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>What kept the game from starting before the window was tried; said instead, should none open.</summary>
    public static string? ProblemBefore { get; set; }

    /// <summary>Raylib carries on, and crashes, when it gets no window; this is the only place to stop it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* arguments)
    {
        string text = Logging.GetLogMessage((nint)format, (nint)arguments);
        string? reason =
            text.Contains("Failed to initialize GLFW") ? "There is no display to open a window on."
            : NoContextErrors.Any(text.Contains) ? "The window could not be opened: OpenGL 3.3 is needed."
            : null;
        if (reason is null)
        {
            EngineLog.Warning(text);
            return;
        }
        CommandLine.Report(ProblemBefore ?? reason);
        Environment.Exit(CommandLine.Failed);
    }

    private void FillScreen()
    {
        fullScreen = true;
        Raylib.ToggleBorderlessWindowed();
    }

    // The display answers a resize some time later, in an event, and the picture only grows with the swap after it.
    // The first frame should already have the full size.
    private void FillScreenAtOnce()
    {
        int monitor = Raylib.GetCurrentMonitor();
        bool resizes =
            (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            != (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        FillScreen();
#pragma warning disable RS0030 // The window system resizes in real time, not in game time.
        for (long since = Stopwatch.GetTimestamp(); resizes && Stopwatch.GetElapsedTime(since) < FullSizeWait; )
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
            resizes = !Raylib.IsWindowResized();
        }
#pragma warning restore RS0030
        Raylib.SwapScreenBuffer();
    }

    private void FollowSize()
    {
        Host.ScreenSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Canvas.PixelsPerUnit =
            Viewport.Within(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).Width / Camera.ScreenUnits.X;
        if (Host.FullScreenRequested && !fullScreen)
            FillScreen();
    }

    // Raylib's own end of a frame is not used: it would also wait and read the input, which have their own places.
    private void Render(bool withUi = true)
    {
        var viewport = Viewport.Within(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Profile?.Begin();
        overlay.Update(viewport, Profile);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        EngineLog.Guard(() => scene.Draw(viewport, overlay.Blur));
        Rlgl.DrawRenderBatchActive();
        Profile?.End(FrameProfile.Part.World);
        if (withUi)
            overlay.Draw(viewport);
        Rlgl.DrawRenderBatchActive();
        Profile?.End(FrameProfile.Part.Overlay);
    }
}
