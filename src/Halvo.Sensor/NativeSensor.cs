/*
 * Passes each sensor operation to a native library through an unmanaged cdecl function pointer.
 * Export supplies the address: the compiler fills in the calling member's name, findExport
 * resolves it once, and a dictionary keeps it. Common signatures go through Call, Fill and
 * ReadPoint, which hand that name on, while the others cast the address in place. A member's name
 * and its pointer type must therefore both match the library.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halvo.Sensor;

/// <summary>The real mat: each operation is the library's export of the same name, bound on its first call.</summary>
/// <param name="findExport">Gives the address of an export, or throws.</param>
public sealed unsafe class NativeSensor(Func<string, nint> findExport) : ISensor
{
    public const string LibraryName = "PM_API_V1.0";

    private const int MapBytes = HeatMapPainter.MapBytes;
    /// <summary>
    /// 21 × 21 × 4 = 1764 bytes, against 115 × 410 × 4 = 188600 for a map.
    /// </summary>
    private const int MarkerBytes = ISensor.MarkerSide * ISensor.MarkerSide * HeatMapPainter.BytesPerPixel;

    /// <summary>
    /// Filled only after a successful lookup, so an export whose lookup threw is looked up again on
    /// the next call.
    /// </summary>
    private readonly Dictionary<string, nint> exports = [];

    /// <summary>Loads the library from beside the program or from the system's paths; null if it is in neither.</summary>
    public static NativeSensor? Load() =>
        NativeLibrary.TryLoad(LibraryName, typeof(NativeSensor).Assembly, null, out nint library)
            ? new(name => NativeLibrary.GetExport(library, name))
            : null;

    public int PM_Init() => Call();

    /// <summary>
    /// Call expects an int back, so an export without a result is cast here.
    /// </summary>
    public void PM_Terminate() => ((delegate* unmanaged[Cdecl]<void>)Export())();

    public void PM_Command(int cmd) => ((delegate* unmanaged[Cdecl]<int, void>)Export())(cmd);

    public int PM_GetCommand() => Call();

    public int PM_GetMatStatus() => Call();

    public int PM_SINK_FRAME() => Call();

    public int PM_GetMattMovingStatus() => Call();

    public int PM_GetButtonStatus() => Call();

    public int PM_GetReadyStatus() => Call();

    public int PM_GetShotStatus() => Call();

    public int PM_GetShotResult(out sShotInfo shot)
    {
        shot = default;
        // Pinned because the library writes straight into the struct, whose layout must match what
        // it writes.
        fixed (sShotInfo* block = &shot)
            return Fill(block);
    }

    public int PM_GetClubResult(out sClubInfo club)
    {
        // The library writes a flat run of doubles, which FromBlock turns into the struct whatever
        // the result code. Stack memory does not move, so it needs no pinning.
        double* block = stackalloc double[sClubInfo.BlockLength];
        int result = Fill(block);
        club = sClubInfo.FromBlock(new(block, sClubInfo.BlockLength));
        return result;
    }

    public int PM_GetImage(byte[] buffer)
    {
        // At least 400 × 400 × 3 = 480000 bytes, checked before the library gets the pointer.
        fixed (byte* pixels = Sized(buffer, ISensor.ImageBytes))
            return Fill(pixels);
    }

    public double PM_DBGTIME(int mode) => ((delegate* unmanaged[Cdecl]<int, double>)Export())(mode);

    public int PM_Clear_Look(int on) => Call(on);

    public int PM_Set_Dexterity(int setting) => Call(setting);

    public int PM_Get_Dexterity() => Call();

    public int PM_GetButPosition(int num, out int x, out int y)
    {
        (x, y) = (0, 0);
        fixed (
            int* column = &x,
                row = &y
        )
            return ((delegate* unmanaged[Cdecl]<int, int*, int*, int>)Export())(num, column, row);
    }

    public double PM_GET_TEMP() => ((delegate* unmanaged[Cdecl]<double>)Export())();

    public int PM_DBGCOPYLOG() => Call();

    public int PM_Set_Measurement(int on) => Call(on);

    public int PM_GetMouseStatus(out int x, out int y) => ReadPoint(out x, out y);

    public int PM_GetIMGMouseStatus(out int x, out int y) => ReadPoint(out x, out y);

    public double PM_AdjustSpeed(double speed, int mode) =>
        ((delegate* unmanaged[Cdecl]<double, int, double>)Export())(speed, mode);

    public double PM_AdjustSpeed_1(double speed, int mode) =>
        ((delegate* unmanaged[Cdecl]<double, int, double>)Export())(speed, mode);

    public int PM_Set_Led(int r, int g, int b) => ((delegate* unmanaged[Cdecl]<int, int, int, int>)Export())(r, g, b);

    public void PM_HEAT_Clear(byte[] mask, byte[]? top, int mode)
    {
        fixed (
            byte* map = Sized(mask, MapBytes),
                marker = Sized(top, MarkerBytes)
        )
            ((delegate* unmanaged[Cdecl]<byte*, byte*, int, void>)Export())(map, marker, mode);
    }

    public void PM_HEAT_Update_Pra(byte[]? mask, byte[]? top, float px, float py)
    {
        // A null array passes Sized and is pinned as a null pointer, so the library itself sees
        // that a buffer is absent.
        fixed (
            byte* map = Sized(mask, MapBytes),
                marker = Sized(top, MarkerBytes)
        )
            ((delegate* unmanaged[Cdecl]<byte*, byte*, float, float, void>)Export())(map, marker, px, py);
    }

    public void PM_HEAT_Update_Res(byte[]? mask, float px, float py)
    {
        fixed (byte* map = Sized(mask, MapBytes))
            ((delegate* unmanaged[Cdecl]<byte*, float, float, void>)Export())(map, px, py);
    }

    public int PM_GET_NEW_POINT_X() => Call();

    public int PM_GET_NEW_POINT_Y() => Call();

    // The library is not told a buffer's size, so a short one would have it write past the end.
    private static byte[]? Sized(byte[]? buffer, int bytes) =>
        buffer?.Length < bytes ? throw new ArgumentException($"The sensor needs a buffer of {bytes} bytes.") : buffer;

    /// <summary>
    /// Must be called directly from the member named after the export: from PM_Init, name is
    /// "PM_Init".
    /// </summary>
    private int Call([CallerMemberName] string name = "") => ((delegate* unmanaged[Cdecl]<int>)Export(name))();

    private int Call(int value, [CallerMemberName] string name = "") =>
        ((delegate* unmanaged[Cdecl]<int, int>)Export(name))(value);

    /// <summary>
    /// The pointer carries no size, so the caller must provide a large enough block and keep it in
    /// place during the call.
    /// </summary>
    private int Fill(void* block, [CallerMemberName] string name = "") =>
        ((delegate* unmanaged[Cdecl]<void*, int>)Export(name))(block);

    /// <summary>
    /// Zeroed first, so a coordinate that the library leaves unwritten reads as 0.
    /// </summary>
    private int ReadPoint(out int x, out int y, [CallerMemberName] string name = "")
    {
        (x, y) = (0, 0);
        fixed (
            int* column = &x,
                row = &y
        )
            return ((delegate* unmanaged[Cdecl]<int*, int*, int>)Export(name))(column, row);
    }

    /// <summary>
    /// Helpers must pass their own name argument on; a bare Export() inside Call would look for an
    /// export named "Call".
    /// </summary>
    private nint Export([CallerMemberName] string name = "") =>
        exports.TryGetValue(name, out nint address) ? address : exports[name] = findExport(name);
}
