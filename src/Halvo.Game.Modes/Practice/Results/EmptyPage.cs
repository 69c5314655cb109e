/*
 * Fills the page area with an icon, a title and a hint on how to take an exam, where ResultPages
 * has too few exams to show results. If more than one exam is needed, it also shows how far the
 * player has come.
 */
using Halvo.Game.Modes.Practice.Display;

namespace Halvo.Game.Modes.Practice.Results;

/// <summary>Stands in for a page that needs more exams than have been taken.</summary>
internal sealed class EmptyPage : Panel
{
    public EmptyPage(string titleKey, int taken, int needed)
    {
        Width = Height = Length.Fill;
        (Background, Border) = (Theme.Ink, Theme.Line);
        Align = Justify = Align.Center;
        Spacing = Theme.Step * 2;
        // With taken 2 and needed 5, say, exams 0 and 1 get a bright pip, the other three a dull
        // one, and the label reads "2 / 5". With needed 1 the row is hidden.
        Children =
        [
            new Image(PracticeIcons.Exam, Theme.TouchHeight) { Color = Theme.Muted },
            Label.Of(titleKey, Theme.Heading),
            Label.Of("Exam.HowTo", Theme.Secondary),
            new Row
            {
                Active = needed > 1,
                Children =
                [
                    .. Enumerable.Range(0, needed).Select(exam => Pip(exam < taken)),
                    new Label($"{taken} / {needed}", Theme.Strong),
                ],
            },
        ];
    }

    private static Widget Pip(bool done) =>
        new()
        {
            Width = Theme.Step * 5,
            Height = Theme.Step,
            Radius = Theme.Step / 2,
            Background = done ? Theme.Accent : Theme.Raised,
        };
}
