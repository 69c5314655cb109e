/*
 * Checks the practice exam from single putts to stored history. ExamDataSet collects putts,
 * StateView turns them into statistics and stores them, ExamHistory keeps the means of past exams,
 * and PracticeExam runs the whole sequence. Expected values are worked out by hand and compared
 * both with the returned objects and with the raw keys in SettingsStore.
 */
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Exam;

namespace Halvo.Tests.Practising;

public sealed class ExamTests : PracticeTest
{
    [Fact]
    public void StatisticsAgreeWithFiguresWorkedOutByHand()
    {
        var exam = new ExamDataSet();
        // Errors of 2 4 4 4 5 5 7 9 have the mean 5 and the deviation 2; at 100 m they are per cents too.
        foreach (int error in new[] { 2, 4, 4, 4, 5, 5, 7, 9 })
            exam.Add(new(0, 100, 100.001 + error, error / 8.0, NoValue));
        // Half the way, and 2.5 times it, which counts as twice: −50 and 100 %.
        exam.Add(new(1, 4, 2, NoValue, 3));
        exam.Add(new(1, 4, 10, 0.25, -3));

        // The first call also stores the figures that the second one loads, so the order matters.
        ExamStatistics fresh = StateView.initStateScene(exam);
        ExamStatistics stored = StateView.LoadLatestStatData()!;

        foreach (ExamStatistics statistics in new[] { fresh, stored })
        {
            Assert.Equal((5, 2), Figures(statistics[Measure.Distance, 0]));
            // The mean is 5 / 8 = 0.625, which Math.Round takes to the even 0.62.
            Assert.Equal((0.62, 0.25), Figures(statistics[Measure.Face, 0]));
            Assert.Equal((0, 0), Figures(statistics[Measure.Path, 0]));
            Assert.Equal((2, 4), Figures(statistics[Measure.Distance, 1]));
            Assert.Equal((0.25, 0), Figures(statistics[Measure.Face, 1]));
        }
        Assert.Equal((false, false), fresh.Faults(Measure.Distance, 0));
        // Each pair judges the mean, then the deviation. Per cents of -50 and 100 have the mean 25
        // and the deviation 75, and both are faults.
        Assert.Equal((true, true), fresh.Faults(Measure.Distance, 1));
        Assert.Equal((true, false), fresh.Faults(Measure.Face, 0));
        // Paths of 3 and -3 cancel to a mean of 0 but deviate by 3.
        Assert.Equal((false, true), fresh.Faults(Measure.Path, 1));
        // Without samples there is no verdict, and statistics loaded from the store give none
        // either.
        Assert.Null(fresh.Faults(Measure.Path, 0));
        Assert.Null(stored.Faults(Measure.Distance, 0));
        Assert.Equal((6, 4), (SettingsStore.GetFloat("StatData_0_1_1"), SettingsStore.GetFloat("StatData_Var_0_1")));

        static (double, double) Figures(Sample sample) => (Math.Round(sample.Avg, 2), Math.Round(sample.Var, 2));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(30, 0)]
    [InlineData(32, 2)]
    [InlineData(60, 0)]
    public void TheHistoryKeepsTheLastThirtyExamsInOrder(int exams, int start)
    {
        for (int exam = 1; exam <= exams; exam++)
            ExamHistory.StatCurrentDataSave(new((measure, _) => Sample.Of(measure == Measure.Face ? [] : [exam])));

        int kept = Math.Min(exams, 30);
        // The store is a ring of 30 slots. After 32 exams, 31 and 32 have overwritten slots 0 and
        // 1, so the oldest is exam 3 in slot 2; after 60 the start is back at 0.
        Assert.Equal(
            Enumerable.Range(exams - kept + 1, kept).Select(exam => (double)exam),
            ExamHistory.Means(Measure.Path, 2)
        );
        Assert.Empty(ExamHistory.Means(Measure.Face, 0));
        Assert.Equal(
            (kept, start),
            (SettingsStore.GetInt("HistoryDataCnt"), SettingsStore.GetInt("HistoryDataStartNum"))
        );
        Assert.Equal(exams, SettingsStore.GetFloat($"HistoryData_2_1_{(exams - 1) % 30}"));
    }

    /// <summary>
    /// Each value is averaged with the two before it, and the first value stands in for those
    /// missing: (3 + 3 + 6) / 3 = 4, then (6 + 9 + 0) / 3 = 5.
    /// </summary>
    [Fact]
    public void TheTrendIsTheMeanOfThreeExams() => Assert.Equal([3, 4, 6, 5], ExamHistory.ProgressCurve([3, 6, 9, 0]));

    [Fact]
    public void OnlyACompletedExamEntersTheHistoryAndOnlyOnce()
    {
        PXPracticeSetting._Slope = GreenTilt.ByStep;
        var exam = new PracticeExam(new PM_Util());
        // Each putt misses by the number of putts, so a mean names its exam. 29 and 3 fall short
        // of the 30 needed, and the 31st putt of the second exam must not book it twice.
        foreach (int putts in new[] { 29, 31, 3 })
        {
            exam.StartExam();
            for (int putt = 0; putt < putts; putt++)
                exam.ExamSaveResult(5, 5 + putts, Putt(2).club);
        }
        exam.StartExam();
        exam.End();

        Assert.Equal([31], ExamHistory.Means(Measure.Distance, 1));
        Assert.Equal(
            (2, 4, GreenTilt.ByStep),
            (PXPracticeSetting._Distance, PXPracticeSetting._DistanceSetting, PXPracticeSetting._Slope)
        );
    }
}
