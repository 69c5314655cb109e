/*
 * Keeps the statistics of the latest exam in a static field and in the settings store.
 * initStateScene analyses a completed exam, sets the field and writes the copy. Latest prefers the
 * field; while that is null, each access rebuilds the statistics from the store.
 */
namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>The statistics of the latest exam, and their copy in the settings store.</summary>
public static class StateView
{
    /// <summary>
    /// Serves as a flag: it is written as 1 and only compared with 0.
    /// </summary>
    private const string CountKey = "StatDataCnt";

    private static ExamStatistics? analysed;

    /// <summary>Null until a first exam has been completed.</summary>
    public static ExamStatistics? Latest => analysed ?? LoadLatestStatData();

    /// <summary>
    /// Face (1), category 2, value 4 gives "StatData_1_2_4"; a changed format would no longer find
    /// what is stored.
    /// </summary>
    public static string StatKeyString(Measure mode, int category, int num) => $"StatData_{(int)mode}_{category}_{num}";

    public static float ClampF(float value, float min, float max) => Math.Clamp(value, min, max);

    /// <summary>Analyses an exam and makes it the latest.</summary>
    public static ExamStatistics initStateScene(ExamDataSet ds)
    {
        SaveLatestStatData(analysed = ExamStatistics.Of(ds));
        return analysed;
    }

    public static ExamStatistics? LoadLatestStatData() =>
        SettingsStore.GetInt(CountKey) == 0
            ? null
            : new(
                (measure, category) =>
                    new(
                        [
                            .. Enumerable
                                .Range(0, ExamDataSet.PerCategory)
                                .Select(n => SettingsStore.GetFloat(StatKeyString(measure, category, n))),
                        ],
                        SettingsStore.GetFloat(FigureKey("Avg", measure, category)),
                        SettingsStore.GetFloat(FigureKey("Var", measure, category))
                    )
            );

    private static void SaveLatestStatData(ExamStatistics exam)
    {
        SettingsStore.SetInt(CountKey, 1);
        foreach ((Measure measure, int category) in ExamStatistics.Cells)
        {
            Sample sample = exam[measure, category];
            // A category can hold fewer values when some had no putter data. The remaining slots
            // are filled with 0, which also overwrites the exam before; mean and deviation are
            // therefore stored separately and not worked out again from the slots.
            for (int n = 0; n < ExamDataSet.PerCategory; n++)
                SettingsStore.SetFloat(StatKeyString(measure, category, n), (float)sample.Values.ElementAtOrDefault(n));
            SettingsStore.SetFloat(FigureKey("Avg", measure, category), (float)sample.Avg);
            SettingsStore.SetFloat(FigureKey("Var", measure, category), (float)sample.Var);
        }
        SettingsStore.Save();
    }

    private static string FigureKey(string figure, Measure measure, int category) =>
        $"StatData_{figure}_{(int)measure}_{category}";
}
