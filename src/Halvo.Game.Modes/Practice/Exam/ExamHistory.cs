using Halvo.Game.Modes.Practice.Session;

namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>The means of the last thirty exams, kept as a ring in the settings store.</summary>
public static class ExamHistory
{
    public const int Capacity = 30;

    /// <summary>Fewer exams than this show no trend.</summary>
    public const int LeastForProgress = 5;

    private const string CountKey = "HistoryDataCnt";
    private const string StartKey = "HistoryDataStartNum";

    public static int Count => Math.Clamp(SettingsStore.GetInt(CountKey), 0, Capacity);

    private static int OldestSlot => Count == Capacity ? Math.Max(0, SettingsStore.GetInt(StartKey)) % Capacity : 0;

    public static string HistoryKeyString(Measure mode, int category, int num) =>
        $"HistoryData_{(int)mode}_{category}_{num}";

    /// <summary>Appends an exam; in a full history it takes the place of the oldest.</summary>
    public static void StatCurrentDataSave(ExamStatistics exam)
    {
        (int count, int oldest) = (Count, OldestSlot);
        int slot = (oldest + count) % Capacity;
        foreach ((Measure measure, int category) in ExamStatistics.Cells)
        {
            Sample sample = exam[measure, category];
            SettingsStore.SetFloat(
                HistoryKeyString(measure, category, slot),
                sample.Values.Count > 0 ? (float)sample.Avg : PuttInfoHS.NoValue
            );
        }
        SettingsStore.SetInt(StartKey, count == Capacity ? (oldest + 1) % Capacity : 0);
        SettingsStore.SetInt(CountKey, Math.Min(count + 1, Capacity));
        SettingsStore.Save();
    }

    /// <summary>Each exam's mean, oldest first, without the exams that have none.</summary>
    public static double[] Means(Measure measure, int category) =>
        [
            .. Enumerable
                .Range(OldestSlot, Count)
                .Select(slot => (double)SettingsStore.GetFloat(HistoryKeyString(measure, category, slot % Capacity)))
                .Where(mean => mean != PuttInfoHS.NoValue),
        ];

    /// <summary>Each mean averaged with the two before it; the first stands in for those that are missing.</summary>
    public static double[] ProgressCurve(double[] means) =>
        [.. means.Select((mean, i) => (means[Math.Max(0, i - 2)] + means[Math.Max(0, i - 1)] + mean) / 3)];
}
