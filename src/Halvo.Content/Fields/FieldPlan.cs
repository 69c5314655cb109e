namespace Halvo.Content.Fields;

/// <summary>The layout of one field. Headings are in degrees to the right of +z.</summary>
internal sealed record FieldPlan(string Name, Family Family)
{
    private const int Holes = 9;

    private static readonly (string Prefix, Family Family)[] Courses =
    [
        ("142_001_1_", Family.PineMountains),
        ("150_003_1_", Family.VolcanicCoast),
        ("Overseas", Family.Parkland),
        ("Zhangjiajie", Family.StonePillars),
    ];

    public bool IsPractice { get; private init; }
    public bool HasWaterfall { get; private init; }

    /// <summary>The name that seeds the field's noise and dice; the practice fields all draw the same numbers.</summary>
    public string Seed => IsPractice ? "practice" : Name;

    /// <summary>How far skyline, sea and sun are turned for this hole.</summary>
    public float Turn { get; private init; }
    public float FairwayHeading { get; private init; } = 180;
    public float MowingHeading => Turn + 68;
    public Blob[] Ponds { get; private init; } = [];
    public Blob[] Bunkers { get; private init; } = [];

    /// <summary>The plan of a field scene; null if there is none of that name.</summary>
    public static FieldPlan? Named(string scene) =>
        scene switch
        {
            "Practice_Lake" => Lakeside(scene, Family.Lake),
            "Practice_Lake_sunset" => Lakeside(scene, Family.LakeAtSunset),
            "Practice_Waterfall" => Lakeside(scene, Family.Falls) with
            {
                HasWaterfall = true,
                Ponds = [new(9, 70, 44, 33)],
            },
            [.. var prefix, var hole and >= '1' and <= (char)('0' + Holes)] => Courses
                .Where(course => course.Prefix == prefix)
                .Select(course => Hole(scene, course.Family, hole - '1'))
                .FirstOrDefault(),
            _ => null,
        };

    // Practice always looks along +z, so these are composed for that view.
    private static FieldPlan Lakeside(string scene, Family family) =>
        new(scene, family)
        {
            IsPractice = true,
            FairwayHeading = -33,
            Ponds = [new(10, 88, 52, 50), new(-4, 175, 75, 70)],
            Bunkers = [new(-25, 46, 6.5f, 4.5f), new(-36, 58, 6, 5), new(110, 46, 7, 4)],
        };

    private static FieldPlan Hole(string scene, Family family, int index)
    {
        var dice = new Dice(scene);
        float turn = index * 80 % 360;
        float fairway = turn + 180 + dice.Within(45);
        float pond = fairway + dice.Sign() * dice.Between(65, 150);
        return new(scene, family)
        {
            Turn = turn,
            FairwayHeading = fairway,
            Ponds = family.HasSea || index % 3 == 2 ? [] : [new(pond, dice.Between(80, 90), dice.Between(36, 55), 36)],
            Bunkers =
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(i => new Blob(
                        fairway + 24 + i * 62 + dice.Within(12),
                        dice.Between(56, 72),
                        dice.Between(6, 11),
                        dice.Between(4, 6)
                    )),
            ],
        };
    }
}
