using System.Globalization;

namespace Halvo.Game.Engine.Mat;

/// <summary>What belongs to each green-speed step: its label, the heightmap green's stimp value, its roll.</summary>
internal static class GreenSpeedTables
{
    public const string OverrideFile = "/storage/sdcard0/Movies/GreenSpeed.dat";

    private const int OverridableSteps = 6;

    // Six numbers, one a line; the longest that a double is written in has 24 characters.
    private const int LongestOverride = OverridableSteps * 64;

    // Distance from speed, highest power first.
    private static readonly double[][] dCoeff =
    [
        [-0.0005970698, -0.0053264231, 0.5670053523, -0.0384403088, 0.0108245443],
        [-0.0008124563, -0.00516299, 0.653825686, -0.031020549, 0.0057787646],
        [-0.0009738102, -0.0064825891, 0.749615401, -0.0390793605, 0.0084507394],
        [-0.0010126618, -0.0087890804, 0.8493210637, -0.050277454, 0.013503523],
        [-0.0012417565, -0.0088001434, 0.9382575838, -0.0455719078, 0.0126093631],
        [-0.0012841803, -0.0118635633, 1.0402440819, -0.06252419, 0.0190213969],
    ];

    public static string[,] Labels { get; } =
        {
            { "1.8", "2.1", "2.4", "2.7", "3.0", "3.3", "3.6", "3.9", "4.2" },
            { "2.0", "2.3", "2.6", "3.0", "3.3", "3.6", "4.0", "4.3", "4.6" },
            { "6", "7", "8", "9", "10", "11", "12", "13", "14" },
        };

    public static double[] BuiltInStimps() => [1.915, 2.556, 3.167, 3.633, 4.222, 4.778, 5.167, 5.487];

    /// <summary>The built-in values with the first ones replaced by the override file's lines, up to a bad one.</summary>
    public static double[] LoadStimps()
    {
        double[] stimps = BuiltInStimps();
        string path = Host.MapPath(OverrideFile);
        try
        {
            // An empty file replaces nothing, as a file with fewer lines leaves the rest.
            if (SafeFile.ReadPlain(path, LongestOverride, emptyIsValid: true) is not { } contents)
                return stimps;
            foreach ((int step, string line) in ReadLines(contents).Take(OverridableSteps).Index())
            {
                if (!double.TryParse(line, NumberStyles.Float, null, out double stimp) || !double.IsFinite(stimp))
                {
                    EngineLog.Warning($"Line {step + 1} of {path} is not a number; the rest is not read.");
                    break;
                }
                stimps[step] = stimp;
            }
        }
        catch (RefusedFileException refused)
        {
            EngineLog.Warning($"{path} cannot be read: {refused.Message}");
            SafeFile.SetAsideAndTell(path);
        }
        return stimps;
    }

    private static IEnumerable<string> ReadLines(byte[] contents)
    {
        using var reader = new StreamReader(new MemoryStream(contents));
        for (string? line; (line = reader.ReadLine()) is not null; )
            yield return line;
    }

    public static double Distance(int step, double speed) => dCoeff[step].Aggregate((sum, next) => sum * speed + next);
}
