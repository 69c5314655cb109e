/*
 * Stacks a mode's rule text above a row of score columns, one for each entry of the table, with
 * all wording looked up by text key.
 */
namespace Halvo.Game.Screens.Home;

/// <summary>How Challenge and Explorer are played and scored, at a glance.</summary>
public sealed class PointsRules : Column
{
    /// <summary>
    /// The points are shown as written; the second part ends a text key, so "First" reads
    /// "Home.Rules.First".
    /// </summary>
    private static readonly (string Points, string For)[] Scores =
    [
        ("10", "First"),
        ("5", "Second"),
        ("2", "Third"),
        ("+3", "Holed"),
    ];

    /// <summary>
    /// The mode's name completes a key too: "Challenge" gives "Home.Rules.Challenge".
    /// </summary>
    public PointsRules(string mode)
    {
        FillsParent = true;
        Spacing = Theme.Step * 2;
        Padding = Theme.Step;
        Add(
            new Label("", Theme.Secondary)
            {
                TextKey = $"Home.Rules.{mode}",
                Width = Length.Fill,
                Wraps = true,
            }
        );
        Add(new Row { FillsParent = true, Children = [.. Scores.Select(Score)] });
    }

    /// <summary>
    /// Filling widths let the columns share the row.
    /// </summary>
    private static Column Score((string Points, string For) score) =>
        new()
        {
            Width = Length.Fill,
            Align = Align.Center,
            Spacing = 0,
            Children =
            [
                new Label(score.Points, Theme.Title) { Color = Theme.Accent },
                Label.Of($"Home.Rules.{score.For}", Theme.Small),
            ],
        };
}
