namespace Halvo.Game.Engine.Rolling.Placing;

/// <summary>The thirty putts of an exam: ten short, ten middling and ten long ones, shuffled.</summary>
public sealed class ExamPlan
{
    public const int m_max_test_count = 30;

    private const int PuttsPerCategory = 10;

    private static readonly int[] MetreBounds = [2, 5, 10, 15];
    private static readonly int[] FootBounds = [10, 15, 30, 50];

    /// <summary>The category of each putt, 0 (short) to 2 (long).</summary>
    public int[] m_categoryArray { get; } = new int[m_max_test_count];

    /// <summary>The distance of each putt in the player's unit.</summary>
    public float[] m_categoryDist { get; } = new float[m_max_test_count];

    /// <summary>The category of the putt that was handed out last.</summary>
    public int m_categoryNum { get; private set; }

    /// <summary>How many putts have been handed out.</summary>
    public int m_test_count { get; private set; }

    /// <summary>A category's distances in the player's unit, such as "2-5m".</summary>
    public static string RangeOf(int category)
    {
        int[] bounds = Units.IsFeet ? FootBounds : MetreBounds;
        return $"{bounds[category]}-{bounds[category + 1]}{Units.DistanceUnit}";
    }

    internal void Draw(int unit)
    {
        m_test_count = 0;
        bool feet = unit == PXSetting.Feet;
        int[] bounds = feet ? FootBounds : MetreBounds;
        for (int i = 0; i < m_max_test_count; i++)
        {
            int category = i / PuttsPerCategory;
            int halves = Rng.Range(2 * bounds[category], 2 * bounds[category + 1] + 1);
            (m_categoryArray[i], m_categoryDist[i]) = (category, feet ? halves / 2 : halves / 2f);
        }
        for (int last = m_max_test_count - 1; last > 0; last--)
        {
            int other = Rng.Range(0, last);
            (m_categoryArray[last], m_categoryArray[other]) = (m_categoryArray[other], m_categoryArray[last]);
            (m_categoryDist[last], m_categoryDist[other]) = (m_categoryDist[other], m_categoryDist[last]);
        }
    }

    internal float Next() => Select(m_test_count++);

    internal float Select(int putt)
    {
        m_categoryNum = m_categoryArray[putt % m_max_test_count];
        return m_categoryDist[putt % m_max_test_count];
    }
}
