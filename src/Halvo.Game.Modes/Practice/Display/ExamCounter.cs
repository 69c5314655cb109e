/*
 * Shows the putts left in an exam as a figure and a bar; it starts hidden, and only Show, called
 * with the current exam, brings it up to date.
 */
using Halvo.Game.Modes.Practice.Exam;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>Says that an exam is running, and how many putts it has left.</summary>
public sealed class ExamCounter : Panel
{
    private const float PanelWidth = 184;

    private readonly Label left = new("", Theme.Title);
    private readonly ProgressBar progress = new();

    public ExamCounter()
    {
        (Active, Width) = (false, PanelWidth);
        Padding = new(Theme.Step * 2, Theme.Step * 1.25f, Theme.Step * 2, Theme.Step * 2);
        Spacing = Theme.Step / 2;
        Children =
        [
            Label.Of("Exam.Title", Theme.SmallStrong with { Color = Theme.Accent }),
            new Row { Children = [left, Label.Of("Exam.Left", Theme.Small)] },
            progress,
        ];
    }

    public void Show(PracticeExam exam)
    {
        this.SetShown(exam.m_examMode);
        left.Text = $"{exam.PuttsLeft}";
        // The bar fills as putts are used: 0 with all of them left, 1 with none. If Size were 20,
        // 5 left would give 0.75. The cast comes before the division, which in whole numbers would
        // drop the fraction.
        progress.Value = 1 - (float)exam.PuttsLeft / ExamDataSet.Size;
    }
}
