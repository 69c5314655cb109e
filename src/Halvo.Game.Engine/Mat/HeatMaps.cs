using Halvo.Sensor;

namespace Halvo.Game.Engine.Mat;

/// <summary>Where a session's putts stopped: one map of them all, one for each distance band, and the latest's marker.</summary>
public sealed class HeatMaps(IHeatPainter painter, int markerSide)
{
    public const int BandCount = 5;
    public const int Width = HeatMapPainter.PRA_W;
    public const int Height = HeatMapPainter.PRA_H;

    private readonly byte[] _pra1_exersize = new byte[HeatMapPainter.MapBytes];
    private readonly byte[][] _pra1_res = ForEachBand(() => new byte[HeatMapPainter.MapBytes]);
    private readonly byte[] _pra1_curRes = new byte[markerSide * markerSide * HeatMapPainter.BytesPerPixel];

    /// <summary>Every putt but the latest. A putt that stopped short lies below the middle.</summary>
    public Texture _Tex_pra1_exersize { get; } = new(Width, Height);

    public IReadOnlyList<Texture> _Tex_pra1_res { get; } = ForEachBand(() => new Texture(Width, Height));

    /// <summary>The latest putt, to be shown centred on <see cref="LatestPixel"/>.</summary>
    public Texture _Tex_pra1_curRes { get; } = new(markerSide, markerSide);

    /// <summary>From the bottom left of the map, which it may lie outside of.</summary>
    public (int X, int Y) LatestPixel => (painter.PM_GET_NEW_POINT_X(), painter.PM_GET_NEW_POINT_Y());

    public void Clear()
    {
        painter.PM_HEAT_Clear(_pra1_exersize, _pra1_curRes, HeatMapPainter.HEAT_PRA);
        Upload(_pra1_exersize, _Tex_pra1_exersize);
        for (int band = 0; band < BandCount; band++)
        {
            painter.PM_HEAT_Clear(_pra1_res[band], _pra1_curRes, band + 1);
            Upload(_pra1_res[band], _Tex_pra1_res[band]);
        }
    }

    /// <summary>Empties the map of every putt and the latest's marker, and keeps the bands' maps.</summary>
    public void ClearPractice()
    {
        painter.PM_HEAT_Clear(_pra1_exersize, _pra1_curRes, HeatMapPainter.HEAT_PRA);
        Upload(_pra1_exersize, _Tex_pra1_exersize);
    }

    /// <summary>Paints a putt that stopped some metres to the right of the hole and some metres short of it.</summary>
    public void Record(int band, float right, float shortBy)
    {
        painter.PM_HEAT_Update_Pra(_pra1_exersize, _pra1_curRes, right, shortBy);
        painter.PM_HEAT_Update_Res(_pra1_res[band], right, shortBy);
        Upload(_pra1_exersize, _Tex_pra1_exersize);
        Upload(_pra1_curRes, _Tex_pra1_curRes);
        Upload(_pra1_res[band], _Tex_pra1_res[band]);
    }

    private static T[] ForEachBand<T>(Func<T> make) => [.. Enumerable.Range(0, BandCount).Select(_ => make())];

    private static void Upload(byte[] pixels, Texture texture)
    {
        pixels.CopyTo(texture.Bytes);
        texture.Changed();
    }
}
