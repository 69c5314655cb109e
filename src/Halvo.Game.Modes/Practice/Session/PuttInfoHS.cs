using Halvo.Sensor;

namespace Halvo.Game.Modes.Practice.Session;

/// <summary>The record of a practice session. A putt counts from its launch; its distance is added when it has ended.</summary>
public sealed class PuttInfoHS
{
    /// <summary>What the sensor reports for something that it could not measure.</summary>
    public const float NoValue = -9999;

    /// <summary>The columns of a shot: m/s, degrees to the right, metres, and the putter's degrees.</summary>
    public const int Speed = 0;
    public const int Direction = 1;
    public const int Distance = 2;
    public const int Path = 3;
    public const int Face = 4;
    public const int Columns = 5;

    private const int KeptShots = 3;
    private const float MostPerCent = 200;

    private readonly float[] shotSum = new float[Columns];
    private readonly BandSums[] resInfo = new BandSums[DistanceBands.Count];
    private float holeLength;

    public float[] shotCurr { get; private set; } = new float[Columns];

    /// <summary>The session's first, second and latest putt.</summary>
    public float[]?[] shotInfo { get; } = new float[KeptShots][];

    public int ballCount { get; private set; }

    /// <summary>The putts that came with the putter's data.</summary>
    public int clubCount { get; private set; }

    public int BallInHoleCount { get; set; }

    /// <summary>Seconds since the session began.</summary>
    public double _PracticeTime { get; set; }

    /// <summary>00:05'07'' for five minutes and seven seconds.</summary>
    public static string TxtCurTime(double seconds)
    {
        int whole = (int)seconds;
        return $"{whole / 3600:00}:{whole / 60 % 60:00}'{whole % 60:00}''";
    }

    /// <param name="holeMetres">The distance that the putt is meant to go.</param>
    public void Launch(sPuttResult putt, float holeMetres)
    {
        holeLength = holeMetres;
        shotCurr =
        [
            (float)putt.shot.speed,
            (float)putt.shot.angle,
            0,
            (float)putt.club.putter_direction,
            (float)putt.club.impact_angle,
        ];
        ref BandSums band = ref resInfo[DistanceBands.Of(holeLength)];
        ballCount++;
        band.Putts++;
        shotSum[Speed] += shotCurr[Speed];
        shotSum[Direction] += shotCurr[Direction];
        band.Direction += shotCurr[Direction];
        if (putt.club.speed == NoValue)
            return;
        clubCount++;
        shotSum[Path] += shotCurr[Path];
        shotSum[Face] += shotCurr[Face];
        band.ClubPutts++;
        band.Path += shotCurr[Path];
        band.Face += shotCurr[Face];
    }

    /// <summary>Completes the putt that was launched last.</summary>
    public void Finish(float rolledMetres)
    {
        shotSum[Distance] += shotCurr[Distance] = rolledMetres;
        shotInfo[Math.Min(ballCount, KeptShots) - 1] = shotCurr;
        ref BandSums band = ref resInfo[DistanceBands.Of(holeLength)];
        band.Deviation += (rolledMetres - holeLength) * PXSetting._UnitScale;
        band.Shortfall += 100 - Math.Min(100 * rolledMetres / holeLength, MostPerCent);
    }

    public float Average(int column) => shotSum[column] / Math.Max(1, column >= Path ? clubCount : ballCount);

    public BandSummary Summary(int band)
    {
        BandSums sums = resInfo[band];
        int count = Math.Max(1, sums.Putts);
        return new(sums.Putts, sums.Direction / count, sums.Deviation / count, sums.Shortfall / count);
    }

    public void Clear()
    {
        (ballCount, clubCount, BallInHoleCount, _PracticeTime) = (0, 0, 0, 0);
        Array.Clear(shotInfo);
        Array.Clear(shotSum);
        Array.Clear(resInfo);
    }

    private record struct BandSums(
        int Putts,
        float Direction,
        float Deviation,
        float Shortfall,
        int ClubPutts,
        float Path,
        float Face
    );
}
