/*
 * Gives the result pages their common shape, a line of explanation above a row of framed cards.
 * The constructor hangs the row in place, and a derived constructor then fills it through AddCard,
 * once per band or category. The static helpers make the parts that several pages put into a
 * card's heading.
 */
using Halvo.Game.Engine.Rolling.Placing;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>A row of cards under a line that says how to read them.</summary>
internal abstract class ResultPage : Column
{
    /// <summary>The colour of a figure that misses its target.</summary>
    protected static readonly Color m_minus_color = new(1, 0, 0);

    /// <summary>
    /// Made by a field initializer, so it exists before any constructor body uses it.
    /// </summary>
    private readonly Row cards = new() { FillsParent = true, Spacing = Theme.Step * 1.5f };

    protected ResultPage(string descriptionKey)
    {
        Width = Height = Length.Fill;
        Children = [Label.Of(descriptionKey, Theme.Small with { Color = Theme.Text }), cards];
    }

    /// <summary>
    /// The text is in the dark ink colour, so the badge colour has to be light or strong enough to
    /// read it on.
    /// </summary>
    protected static Label Badge(string text, Color color) =>
        new(text, Theme.SmallStrong with { Color = Theme.Ink })
        {
            Background = color,
            Radius = Theme.SmallRadius,
            Padding = new(Theme.Step, Theme.Step / 4),
        };

    /// <summary>
    /// The heading goes into a row and the body parts follow below it in the order given.
    /// CategoryHeading ends in a spacer, so whatever a caller adds after it moves to the far end.
    /// </summary>
    protected void AddCard(SceneObject[] heading, params SceneObject[] body) =>
        cards.Add(
            new Panel
            {
                FillsParent = true,
                Background = Theme.Ink,
                Border = Theme.Line,
                Padding = Theme.Step * 1.5f,
                Children =
                [
                    new Row
                    {
                        // A fixed height keeps the bodies of neighbouring cards level, whether or
                        // not a heading carries a mark or badge.
                        Width = Length.Fill,
                        Height = Theme.Step * 4,
                        Children = heading,
                    },
                    .. body,
                ],
            }
        );

    /// <summary>"Short" and its range of distances, to head a card.</summary>
    protected static SceneObject[] CategoryHeading(int category) =>
        [
            Label.Of($"Exam.Category.{category}", Theme.Heading),
            new Label(ExamPlan.RangeOf(category), Theme.Secondary),
            Spacer(),
        ];
}
