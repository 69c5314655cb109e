namespace Halvo.Sensor;

/// <summary>What the sensor saw of the putter. The units are the sensor's; the game only shows and forwards them.</summary>
public struct sClubInfo()
{
    public const int Samples = 3;

    /// <summary>The number of doubles in the flat block that the sensor library fills.</summary>
    public const int BlockLength = 14;

    public double time;
    public double speed;
    public double putter_direction;
    public double impact_angle;
    public double[] putter_x = new double[Samples];
    public double[] putter_y = new double[Samples];
    public double[] putter_angle = new double[Samples];
    public double putter_pos;

    /// <summary>Reads a flat block into a record with arrays of its own.</summary>
    public static sClubInfo FromBlock(ReadOnlySpan<double> block) =>
        new()
        {
            time = block[0],
            speed = block[1],
            putter_direction = block[2],
            impact_angle = block[3],
            putter_x = [.. block[4..7]],
            putter_y = [.. block[7..10]],
            putter_angle = [.. block[10..13]],
            putter_pos = block[13],
        };

    public readonly double[] ToBlock() =>
        [
            time,
            speed,
            putter_direction,
            impact_angle,
            .. OrZeros(putter_x),
            .. OrZeros(putter_y),
            .. OrZeros(putter_angle),
            putter_pos,
        ];

    // A default record skips the constructor and so has no arrays.
    private static double[] OrZeros(double[]? samples) => samples ?? new double[Samples];
}
