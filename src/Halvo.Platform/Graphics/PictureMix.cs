using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Halvo.Platform.Graphics;

/// <summary>
/// Two pictures of one size mixed into a third, for cross-fades. Mixing their bytes directly is five times as fast as
/// drawing one over the other with an opacity, which the 2D library does in floating point. Mixed premultiplied
/// colours are those of the two pictures faded into each other.
/// </summary>
public sealed class PictureMix : IDisposable
{
    private const int Whole = 256;

    private SKBitmap? mixed;
    private SKImage? image;

    /// <summary>
    /// The pictures mixed by the amount, from 0 (all of the first) to 1 (all of the second); opaque if both are. Null
    /// unless both are pictures in memory of the same size and kind, opaque or premultiplied. It stays valid until the
    /// next mix.
    /// </summary>
    public SKImage? Mix(SKImage under, SKImage over, float amount)
    {
        using SKPixmap? first = under.PeekPixels();
        using SKPixmap? second = over.PeekPixels();
        if (
            first is not { Info.AlphaType: SKAlphaType.Opaque or SKAlphaType.Premul }
            || second is null
            || second.Info != first.Info
            || second.RowBytes != first.RowBytes
        )
            return null;
        if (mixed is null || mixed.Info != first.Info || mixed.RowBytes != first.RowBytes)
        {
            Dispose();
            mixed = new SKBitmap(first.Info, first.RowBytes);
        }
        int weight = (int)MathF.Round(Math.Clamp(amount, 0, 1) * Whole);
        Blend(first.GetPixelSpan<byte>(), second.GetPixelSpan<byte>(), mixed.GetPixelSpan(), weight);
        image?.Dispose();
        image = SKImage.FromPixels(mixed.PeekPixels());
        return image;
    }

    /// <summary>Each byte of the result is (under × (256 − weight) + over × weight) / 256, rounded.</summary>
    // Compiled in full at once: the first frames of the first fade would otherwise run the slow first compilation.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blend(ReadOnlySpan<byte> under, ReadOnlySpan<byte> over, Span<byte> into, int weight)
    {
        var overWeight = new Vector<ushort>((ushort)weight);
        var underWeight = new Vector<ushort>((ushort)(Whole - weight));
        var half = new Vector<ushort>(Whole / 2);
        int i = 0;
        for (; i + Vector<byte>.Count <= into.Length; i += Vector<byte>.Count)
        {
            Vector.Widen(new Vector<byte>(under[i..]), out Vector<ushort> underLow, out Vector<ushort> underHigh);
            Vector.Widen(new Vector<byte>(over[i..]), out Vector<ushort> overLow, out Vector<ushort> overHigh);
            Vector<ushort> low = Vector.ShiftRightLogical(underLow * underWeight + overLow * overWeight + half, 8);
            Vector<ushort> high = Vector.ShiftRightLogical(underHigh * underWeight + overHigh * overWeight + half, 8);
            Vector.Narrow(low, high).CopyTo(into[i..]);
        }
        for (; i < into.Length; i++)
            into[i] = (byte)((under[i] * (Whole - weight) + over[i] * weight + Whole / 2) >> 8);
    }

    public void Dispose()
    {
        image?.Dispose();
        mixed?.Dispose();
        (image, mixed) = (null, null);
    }
}
