using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Game.Modes.Practice.Exam;

/// <summary>One putt of an exam, in metres and degrees.</summary>
/// <param name="Category">0 short, 1 middle, 2 long.</param>
public readonly record struct ExamPutt(
    int Category,
    double stat_destination,
    double stat_distance,
    double stat_impactangle,
    double stat_putterpath
);

/// <summary>The putts of one exam, in the order in which they were made.</summary>
public sealed class ExamDataSet
{
    public const int Size = ExamPlan.m_max_test_count;
    public const int Categories = 3;
    public const int PerCategory = Size / Categories;

    private readonly List<ExamPutt> putts = [];

    public IReadOnlyList<ExamPutt> Putts => putts;

    public int stat_cnt => putts.Count;

    public bool IsComplete => stat_cnt == Size;

    public void initExamDataSet() => putts.Clear();

    public void Add(ExamPutt putt) => putts.Add(putt);

    /// <summary>Fills it with a made-up exam, for a developer who wants to see the pages.</summary>
    public void TestStatView()
    {
        initExamDataSet();
        for (int i = 0; i < Size; i++)
        {
            int category = i / PerCategory;
            (float hole, float scatter, float face, int path) = category switch
            {
                0 => (5, 0.5f, Rng.Range(-1, 2), Rng.Range(-2, 3)),
                1 => (Rng.Range(5.1f, 10), 1.5f, Rng.Range(-1.2f, 0.5f), Rng.Range(-5, 6)),
                _ => (Rng.Range(10.1f, 15), 3, Rng.Range(-1.5f, 1.8f), Rng.Range(-3, 3)),
            };
            Add(new(category, hole, Rng.Range(hole - scatter, hole + scatter), face, path));
        }
    }
}
