/*
 * Checks where HeatMaps paints a putt and when. Record shows the newest putt in the marker and in
 * its band's map at once, but the map of all putts takes it only with the next Record. Each test
 * starts from cleared maps and reads pixels back.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;

namespace Halvo.Tests.Mat;

public sealed class HeatMapTests
{
    [Theory]
    [InlineData(25)]
    [InlineData(21)]
    public void APuttGoesToTheMarkerFirstAndIntoTheMapWithTheNext(int markerSide)
    {
        HeatMaps maps = Cleared(markerSide);
        (Texture all, Texture marker) = (maps._Tex_pra1_exersize, maps._Tex_pra1_curRes);
        int middle = markerSide / 2;

        // Zero offsets land on (58, 205), so right 0.2 moves 11 columns and shortBy 1 moves 53
        // rows, to (69, 152).
        maps.Record(band: 1, right: 0.2f, shortBy: 1);
        Assert.Equal((69, 152), maps.LatestPixel);
        Assert.Equal(0, Painted(all));
        Assert.Equal(new Color32(224, 0, 0, 202), marker[middle, middle]);
        Assert.Equal([103, 0], new int[] { marker[0, middle].A, marker[0, middle - 3].A });

        maps.Record(band: 2, right: 0, shortBy: 0);
        Assert.Equal([202, 165, 103, 0], new[] { 3, 7, 12, 13 }.Select(offset => (int)all[69 + offset, 152].A));
        Assert.Equal(all.Pixels, maps._Tex_pra1_res[1].Pixels);
        Assert.Equal(202, maps._Tex_pra1_res[2][58, 205].A);
    }

    [Fact]
    public void ManyPuttsOnOneSpotStopAtTheCap()
    {
        HeatMaps maps = Cleared();
        // The ninth putt is still pending in the map of all putts, so the pixel has taken eight
        // layers.
        for (int i = 0; i < 9; i++)
            maps.Record(0, 0, 0);

        Assert.Equal(new Color32(255, 102, 0, 224), maps._Tex_pra1_exersize[58, 205]);
    }

    [Theory]
    [InlineData(0.8f, 0, 1)]
    [InlineData(1.07f, 0, 0.53)]
    [InlineData(0, -3.9f, 0.53)]
    [InlineData(30, -500, 0)]
    public void MapAndMarkerLoseJustWhatLiesBeyondTheEdge(float right, float shortBy, double share)
    {
        // A centre on the edge line keeps that line of 25 pixels too: (453 + 25) / 2 = 239, a
        // share of 0.53.
        const double WholeDisc = 453;
        HeatMaps maps = Cleared();
        maps.Record(0, right, shortBy);

        Assert.Equal(share, Painted(maps._Tex_pra1_res[0]) / WholeDisc, tolerance: 0.03);
        Assert.Equal(Painted(maps._Tex_pra1_res[0]), Painted(maps._Tex_pra1_curRes));
    }

    private static int Painted(Texture texture) => texture.Pixels.Count(pixel => pixel.A > 0);

    private static HeatMaps Cleared(int markerSide = 25)
    {
        var maps = new HeatMaps(new HeatMapPainter(markerSide), markerSide);
        maps.Clear();
        return maps;
    }
}
