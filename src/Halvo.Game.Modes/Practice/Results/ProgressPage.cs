using Halvo.Game.Modes.Practice.Exam;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>One measure over the stored exams: for each category the exams' means and their trend.</summary>
internal sealed class ProgressPage : ResultPage
{
    private const float LeastReach = 0.5f;

    public ProgressPage(Measure measure)
        : base($"Progress.Description.{measure}")
    {
        for (int category = 0; category < ExamDataSet.Categories; category++)
            AddCard(
                CategoryHeading(category),
                ChartOf(ExamHistory.Means(measure, category), measure == Measure.Distance ? PXSetting._UnitScale : 1)
            );
    }

    // Distances are kept in metres and drawn in the player's unit, as the cards' ranges are.
    private static Chart ChartOf(double[] means, float scale)
    {
        var chart = new Chart
        {
            FillsParent = true,
            ViewSize = ExamHistory.Count - 1,
            LeastRange = (-LeastReach * scale, LeastReach * scale),
            XText = x => $"{x + 1:0}",
            Series =
            {
                ["Avg"] = new(SeriesStyle.Line, Theme.Downhill),
                ["Var"] = new(SeriesStyle.Dots, Theme.Gold) { Thickness = Theme.Step * 1.25f },
            },
        };
        foreach ((int exam, double trend) in ExamHistory.ProgressCurve(means).Index())
        {
            chart.AddPoint("Var", exam, (float)means[exam] * scale);
            chart.AddPoint("Avg", exam, (float)trend * scale);
        }
        return chart;
    }
}
