using Halvo.Game.Modes.Practice.Session;

namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>An exam by measure and distance category.</summary>
public sealed class ExamStatistics
{
    private const double MostPerCent = 100;

    /// <summary>How large a mean or a spread may be: per cent of the distance, degrees of face, degrees of path.</summary>
    private static readonly double[] Tolerances = [10, 0.5, 1];

    private readonly Dictionary<(Measure, int), Sample> samples;
    private Sample[]? distanceRatios;

    public ExamStatistics(Func<Measure, int, Sample> sampleOf) =>
        samples = Cells.ToDictionary(cell => cell, cell => sampleOf(cell.Measure, cell.Category));

    /// <summary>Every pair of measure and category.</summary>
    public static IEnumerable<(Measure Measure, int Category)> Cells =>
        Enum.GetValues<Measure>()
            .SelectMany(measure => Enumerable.Range(0, ExamDataSet.Categories).Select(category => (measure, category)));

    public Sample this[Measure measure, int category] => samples[(measure, category)];

    public static ExamStatistics Of(ExamDataSet exam)
    {
        ILookup<int, ExamPutt> putts = exam.Putts.ToLookup(putt => putt.Category);
        return new(
            (measure, category) =>
                Sample.Of(
                    putts[category].Select(putt => ValueOf(putt, measure)).Where(value => value != PuttInfoHS.NoValue)
                )
        )
        {
            distanceRatios =
            [
                .. Enumerable
                    .Range(0, ExamDataSet.Categories)
                    .Select(category => Sample.Of(putts[category].Select(RatioOf))),
            ],
        };
    }

    /// <summary>
    /// Which of the two figures are out of tolerance. Null where that cannot be told: without putter data, or for the
    /// distances of a stored exam, which are judged by ratios that the store does not keep.
    /// </summary>
    public (bool Avg, bool Var)? Faults(Measure measure, int category)
    {
        Sample? judged = measure == Measure.Distance ? distanceRatios?[category] : this[measure, category];
        double tolerance = Tolerances[(int)measure];
        return judged is { Values.Count: > 0 } ? (Math.Abs(judged.Avg) > tolerance, judged.Var > tolerance) : null;
    }

    private static double ValueOf(ExamPutt putt, Measure measure) =>
        measure switch
        {
            Measure.Distance => putt.stat_distance - putt.stat_destination,
            Measure.Face => putt.stat_impactangle,
            _ => putt.stat_putterpath,
        };

    private static double RatioOf(ExamPutt putt) =>
        Math.Min(MostPerCent, Math.Truncate((putt.stat_distance / putt.stat_destination - 1) * 100));
}
