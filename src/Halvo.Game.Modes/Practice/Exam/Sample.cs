namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>Some values with their mean and their standard deviation, which the screens call "Var".</summary>
public sealed record Sample(IReadOnlyList<double> Values, double Avg, double Var)
{
    /// <summary>Of no values, both figures are 0.</summary>
    public static Sample Of(IEnumerable<double> values)
    {
        double[] all = [.. values];
        if (all.Length == 0)
            return new(all, 0, 0);
        double mean = all.Average();
        return new(all, mean, Math.Sqrt(all.Average(value => (value - mean) * (value - mean))));
    }
}
