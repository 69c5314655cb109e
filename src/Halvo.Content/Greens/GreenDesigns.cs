namespace Halvo.Content.Greens;

/// <summary>The nine kinds of green. Every course has each once, in an order of its own.</summary>
internal static class GreenDesigns
{
    private static readonly Func<Contours, Relief[]>[] Kinds =
    [
        // Two tiers, with a shallow bowl on the lower.
        c => [c.Tier(0, 1, 8, 1), c.Tilt(80, 0.35f), c.Knoll(6, -10, 8, -0.45f), c.Ridge(90, -9, 12, 0.3f)],
        // A punchbowl that gathers putts from all round.
        c => [c.Knoll(0, 1, 15, -1), c.Ridge(40, 14, 10, 0.35f), c.Tier(250, 13, 7, 0.3f), c.Tilt(0, 0.15f)],
        // A spine down the middle sheds the ball to either side.
        c => [c.Ridge(90, 0, 17, 1), c.Tier(0, 7, 9, 0.5f), c.Knoll(-12, -6, 7, -0.4f), c.Tilt(0, 0.2f)],
        // A deep swale crosses between two tables.
        c => [c.Ridge(0, 0, 13, -1), c.Tilt(90, 0.4f), c.Tier(0, 12, 8, 0.55f), c.Knoll(5, -13, 7, 0.5f)],
        // A turtleback falls away on every side.
        c =>
            [c.Knoll(0, 0, 19, 0.85f), c.Ridge(60, 8, 11, -0.3f), c.Knoll(-9, 7, 6, -0.3f), c.Tier(150, 12, 9, -0.3f)],
        // Three terraces climb from corner to corner.
        c => [c.Tier(30, -6, 7, 1), c.Tier(55, 6, 7, 1), c.Tilt(135, 0.3f), c.Knoll(-11, 8, 7, -0.35f)],
        // A saddle between two knolls, with a hollow below it and a step above.
        c =>
            [
                c.Knoll(-10, 0, 11, 1),
                c.Knoll(10, 0, 11, 1),
                c.Knoll(0, 12, 10, -0.7f),
                c.Tier(180, 10, 9, 0.5f),
                c.Tilt(160, 0.2f),
            ],
        // A side slope with a shelf and a hollow cut into it.
        c => [c.Tilt(70, 0.55f), c.Plateau(5, 6, 3, 7, 0.5f), c.Knoll(-7, -7, 8, -0.5f), c.Ridge(160, 11, 12, 0.35f)],
        // Rolling links ground, where long putts break twice.
        c => [c.Swell(20, 19, 0.8f), c.Swell(115, 26, 0.5f), c.Tier(200, 10, 10, 0.25f), c.Knoll(8, 6, 7, -0.25f)],
    ];

    /// <summary>The unscaled relief of a hole, turned and mirrored by the dice.</summary>
    public static Relief For(string course, int hole, Dice dice)
    {
        var order = new Dice(course);
        var kind = Kinds.OrderBy(_ => order.Between(0, 1)).ElementAt(hole - 1);
        Relief[] forms = kind(new Contours(dice));
        Matrix3x2 turn = Matrix3x2.CreateScale(dice.Sign(), 1) * Matrix3x2.CreateRotation(dice.Angle());
        return point =>
        {
            Vector2 turned = Vector2.Transform(point, turn);
            float height = 0;
            foreach (Relief form in forms)
                height += form(turned);
            return height;
        };
    }
}
