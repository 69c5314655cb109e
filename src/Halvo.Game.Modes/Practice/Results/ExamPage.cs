/*
 * Turns one measure of an exam into a card per category, with a badge, a chart of the putts and
 * the mean and spread in figures. The constructor picks unit and scale once, and each number drawn
 * or printed is multiplied by that scale on its way out, so the statistics themselves stay
 * untouched. ChartOf draws the putts as dots over a line for the mean and a band for the spread.
 */
using Halvo.Game.Modes.Practice.Exam;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>One measure of the latest exam: for each category its putts, their mean and their spread.</summary>
internal sealed class ExamPage : ResultPage
{
    private static readonly Color BadColor = new Color32(255, 0, 108);

    public ExamPage(ExamStatistics exam, Measure measure)
        : base($"Exam.Description.{measure}")
    {
        // Distances are kept in metres and shown in the player's unit, as the cards' ranges are.
        bool distance = measure == Measure.Distance;
        string unit = distance ? Units.DistanceUnit : "˚";
        float scale = distance ? PXSetting._UnitScale : 1;
        for (int category = 0; category < ExamDataSet.Categories; category++)
        {
            Sample sample = exam[measure, category];
            (bool Avg, bool Var)? faults = exam.Faults(measure, category);
            // Only two faults make a bad exam and only two passes a good one. With a single fault,
            // or with no verdict (null), the badge is built as "Good" but hidden by the next
            // statement.
            Label badge = faults is (true, true)
                ? Badge(Texts.Get("Bad"), BadColor)
                : Badge(Texts.Get("Good"), Theme.Accent);
            badge.Active = faults is (true, true) or (false, false);
            // The chart's least range widens with the category: 0.5 either way for category 0, 1
            // for category 1, 1.5 for category 2, each times the scale. Farther putts thus get
            // more room before they look wide.
            AddCard(
                [.. CategoryHeading(category), badge],
                ChartOf(sample, scale, reach: (category + 1) / 2f * scale),
                new Row
                {
                    Width = Length.Fill,
                    Children =
                    [
                        Cell("Exam.Avg", $"{sample.Avg * scale:N2}{unit}", faults?.Avg == true),
                        Cell("Exam.Var", $"{sample.Var * scale:N2}{unit}", faults?.Var == true),
                    ],
                }
            );
        }
    }

    private static Chart ChartOf(Sample sample, float scale, float reach)
    {
        // Putts are counted from 0 on the axis, so the last one is at PerCategory - 1; XText adds
        // the one that the player expects.
        const int Last = ExamDataSet.PerCategory - 1;
        var chart = new Chart
        {
            FillsParent = true,
            ViewSize = Last,
            LeastRange = (-reach, reach),
            XText = x => $"{x + 1:0}",
            Series =
            {
                ["Var"] = new(SeriesStyle.Band, Theme.Downhill.WithAlpha(0.2f))
                {
                    Thickness = 2 * (float)sample.Var * scale,
                },
                ["Avg"] = new(SeriesStyle.Line, Theme.Downhill),
                ["Diff"] = new(SeriesStyle.Dots, Theme.Accent) { Thickness = Theme.Step * 1.5f },
            },
        };
        foreach ((int putt, double value) in sample.Values.Index())
            chart.AddPoint("Diff", putt, (float)value * scale);
        // Mean and spread are the same for all putts, so two end points suffice for a level line.
        // The band runs along the mean as well, its thickness being twice the spread.
        foreach (string series in new[] { "Var", "Avg" })
        {
            chart.AddPoint(series, 0, (float)sample.Avg * scale);
            chart.AddPoint(series, Last, (float)sample.Avg * scale);
        }
        return chart;
    }

    private static Figure Cell(string key, string text, bool fault) =>
        new(key, text)
        {
            Width = Length.Fill,
            Align = Align.Center,
            Value = { Color = fault ? m_minus_color : Theme.Text },
        };
}
