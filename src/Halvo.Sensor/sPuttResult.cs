using System.Globalization;

namespace Halvo.Sensor;

/// <summary>One measured putt. Its text form, 16 numbers joined by commas, is how a device sends it to a phone.</summary>
public struct sPuttResult()
{
    public const int FieldCount = 2 + sClubInfo.BlockLength;

    private const int LoggedFields = 6;

    public sShotInfo shot;
    public sClubInfo club = new();

    /// <summary>Told of every putt that is turned into text.</summary>
    public static Action<string>? DebugLog { get; set; }

    /// <summary>Reads the first 16 fields; false if there are fewer or one is not a finite number.</summary>
    public static bool TryParse(ReadOnlySpan<string> fields, out sPuttResult putt)
    {
        putt = new();
        if (fields.Length < FieldCount)
            return false;
        Span<double> numbers = stackalloc double[FieldCount];
        for (int i = 0; i < FieldCount; i++)
        {
            // The game computes in floats, in which a huge double is infinite too.
            if (
                !double.TryParse(fields[i], CultureInfo.InvariantCulture, out numbers[i])
                || !float.IsFinite((float)numbers[i])
            )
                return false;
        }
        putt.shot = new() { angle = numbers[0], speed = numbers[1] };
        putt.club = sClubInfo.FromBlock(numbers[2..]);
        return true;
    }

    /// <summary>A copy that shares no arrays with this one.</summary>
    public readonly sPuttResult Copy() => new() { shot = shot, club = sClubInfo.FromBlock(club.ToBlock()) };

    public override readonly string ToString()
    {
        double[] numbers = [shot.angle, shot.speed, .. club.ToBlock()];
        string[] fields = [.. numbers.Select(Format)];
        DebugLog?.Invoke("데이터 확인!!" + string.Join(", ", fields[..LoggedFields]));
        return string.Join(',', fields);
    }

    // Adding zero turns a negative zero, which would be written "-0", into a plain one.
    private static string Format(double number) => (number + 0.0).ToString("G15", CultureInfo.InvariantCulture);
}
