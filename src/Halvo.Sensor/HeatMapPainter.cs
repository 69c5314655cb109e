using System.Runtime.InteropServices;
using Halvo.Platform;

namespace Halvo.Sensor;

/// <summary>Paints each putt as three nested discs, which build up to a glow where many putts stop.</summary>
/// <param name="markerSide">The side of the latest putt's marker, in pixels; odd.</param>
public class HeatMapPainter(int markerSide) : IHeatPainter
{
    public const int PRA_W = 115;
    public const int PRA_H = 410;

    /// <summary>The pixel of the hole.</summary>
    public const int PRA_CX = 58;
    public const int PRA_CY = 205;

    /// <summary>Pixels per metre.</summary>
    public const float PRA_M2P = 52.5f;

    /// <summary>The mode of the practice map; the distance bands follow from 1.</summary>
    public const int HEAT_PRA = 0;

    public const int BytesPerPixel = 4;
    public const int MapBytes = PRA_W * PRA_H * BytesPerPixel;

    private const int HIT_ALPHA = 60;
    private const int HIT_ALPHA_MAX = 224;
    private const int Radius = 12;
    private const int NoPutt = -1;

    private static readonly Color32 HitColor = new(255, 102, 0, 0);
    private static readonly Color32 NewColor = new(224, 0, 0, 0);

    // The width of each row of the three discs.
    private static readonly int[][] Discs =
    [
        [3, 9, 13, 15, 17, 19, 21, 21, 23, 23, 23, 25, 25, 25, 23, 23, 23, 21, 21, 19, 17, 15, 13, 9, 3],
        [3, 7, 9, 11, 13, 13, 15, 15, 15, 13, 13, 11, 9, 7, 3],
        [1, 3, 5, 7, 5, 3, 1],
    ];

    private int new_hx = NoPutt;
    private int new_hy = NoPutt;

    public void PM_HEAT_Clear(byte[] mask, byte[]? top, int mode)
    {
        Pixels(mask).Fill(HitColor);
        if (mode == HEAT_PRA)
            (new_hx, new_hy) = (NoPutt, NoPutt);
    }

    /// <summary>The new putt goes on the marker; the one before it moves from there into the map.</summary>
    public void PM_HEAT_Update_Pra(byte[]? mask, byte[]? top, float px, float py)
    {
        if (mask is null)
            return;
        (int x, int y) = top is null ? (0, 0) : PixelOf(px, py);
        if (top is not null)
            PaintMarker(Pixels(top), x, y);
        if (new_hx != NoPutt && new_hy != NoPutt)
            PaintMap(Pixels(mask), new_hx, new_hy);
        (new_hx, new_hy) = (x, y);
    }

    public void PM_HEAT_Update_Res(byte[]? mask, float px, float py)
    {
        (int x, int y) = PixelOf(px, py);
        if (mask is not null)
            PaintMap(Pixels(mask), x, y);
    }

    public int PM_GET_NEW_POINT_X() => new_hx;

    public int PM_GET_NEW_POINT_Y() => new_hy;

    private static Span<Color32> Pixels(byte[] buffer) => MemoryMarshal.Cast<byte, Color32>(buffer.AsSpan());

    private static (int X, int Y) PixelOf(float px, float py) =>
        (PRA_CX + (int)(PRA_M2P * px + 0.5), PRA_CY - (int)(PRA_M2P * py + 0.5));

    private static bool OnMap(int x, int y) => x is >= 0 and < PRA_W && y is >= 0 and < PRA_H;

    private static void PaintMap(Span<Color32> map, int x, int y)
    {
        for (int j = -Radius; j <= Radius; j++)
        for (int i = -Radius; i <= Radius; i++)
        {
            if (OnMap(x + i, y + j))
                Deepen(ref map[(y + j) * PRA_W + x + i], i, j);
        }
    }

    /// <summary>The marker is shown centred on the putt, so what would hang over the map's edge is left out.</summary>
    private void PaintMarker(Span<Color32> marker, int x, int y)
    {
        marker.Fill(NewColor);
        int half = markerSide / 2;
        for (int j = -half; j <= half; j++)
        for (int i = -half; i <= half; i++)
        {
            if (OnMap(x + i, y + j))
                Deepen(ref marker[(half + j) * markerSide + half + i], OnDisc(i), OnDisc(j));
        }

        // A smaller marker shows the whole disc shrunk, not a square cut out of it.
        int OnDisc(int offset) => (int)Math.Round((double)offset * Radius / half);
    }

    /// <summary>Takes away a share of the pixel's transparency for each disc that covers the offset.</summary>
    private static void Deepen(ref Color32 pixel, int i, int j)
    {
        const int Strength = HIT_ALPHA * 255 / 100;
        foreach (int[] rows in Discs)
        {
            int radius = rows.Length / 2;
            if (Math.Abs(j) <= radius && Math.Abs(i) <= rows[radius + j] / 2)
                pixel.A = (byte)Math.Min(255 - (255 - pixel.A) * Strength / 256, HIT_ALPHA_MAX);
        }
    }
}
