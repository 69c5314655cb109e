using System.Runtime.InteropServices;

namespace Halvo.Desktop.Launch;

/// <summary>The C library's heap, which holds the pictures of SkiaSharp and the textures of a software renderer.</summary>
internal static unsafe class NativeHeap
{
    private const int MapThreshold = -3;
    private const int LargeBlock = 1024 * 1024;

    /// <summary>Left to itself, glibc learns to keep freed blocks of up to 32 MB, in a pool for each thread.</summary>
    public static void ReturnLargeBlocks()
    {
        if (
            NativeLibrary.TryLoad("libc.so.6", out nint libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out nint set)
        )
            ((delegate* unmanaged<int, int, int>)set)(MapThreshold, LargeBlock);
    }
}
