using System.Runtime.InteropServices;

namespace Halvo.Desktop.Windowing;

/// <summary>
/// Raylib keeps only the last state of a mouse button, so a click that is over within one frame, such as a tap on a
/// touchpad, would be lost, and a press in a slow frame would be placed where the pointer had got to by the frame's
/// end, which makes a drag short. Under X11 the press, with its place, can be seen in the queue before Raylib reads it.
/// </summary>
internal sealed unsafe partial class X11Clicks(nint display)
{
    private const nint ButtonPressMask = 1 << 2;
    private const int EventBytes = 192;
    private const int PlaceOffset = 64;
    private const int ButtonOffset = 84;
    private const int LeftButton = 1;

    /// <summary>Null where the window is not an X11 one.</summary>
    public static X11Clicks? Open() =>
        OperatingSystem.IsLinux()
        && Environment.Is64BitProcess
        && NativeLibrary.TryLoad("libGL.so.1", out _)
        && glXGetCurrentDisplay() is var display and not 0
            ? new(display)
            : null;

    /// <summary>Where in the window the left button went down, if that press is still waiting to be read.</summary>
    public Vector2? WaitingPress()
    {
        byte* press = stackalloc byte[EventBytes];
        if (XCheckMaskEvent(display, ButtonPressMask, press) == 0)
            return null;
        XPutBackEvent(display, press);
        return *(int*)(press + ButtonOffset) == LeftButton
            ? new Vector2(*(int*)(press + PlaceOffset), *(int*)(press + PlaceOffset + 4))
            : null;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial int XCheckMaskEvent(nint display, nint mask, byte* found);

    [LibraryImport("libX11.so.6")]
    private static partial int XPutBackEvent(nint display, byte* waiting);
}
