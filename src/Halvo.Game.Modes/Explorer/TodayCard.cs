/*
 * Sets the story's picture beside a column with the verdict, the title and the text. The
 * constructor builds the layout with empty labels, and Show fills it. Show sets each text, the
 * verdict's colour and the picture anew, so it can be called more than once.
 */
using Zunda.Model;

namespace Halvo.Game.Modes.Explorer;

/// <summary>The result of a story card's challenge: the verdict, beside the story and its picture.</summary>
public sealed class TodayCard : Row
{
    private const float CardHeight = 400;
    private const float PictureWidth = 600;

    private readonly Label _ScoreLB = new("", Theme.Display);
    private readonly Label _todayTitleText = Prose(Theme.Heading);
    private readonly Label _todayDiscription = Prose(Theme.Secondary);
    private readonly WebPicture _todayImage = new() { Width = PictureWidth, Height = Length.Fill };

    public TodayCard()
    {
        (Width, Height, Spacing) = (Length.Fill, CardHeight, 0);
        (Background, Radius, Clips) = (Theme.Ink, Theme.Radius, true);
        // Added before the column, so the picture comes first in the row and the column takes the
        // rest of the width.
        Add(_todayImage);
        Add(
            new Column
            {
                FillsParent = true,
                Padding = Theme.Step * 4,
                Spacing = Theme.Step * 1.5f,
                Justify = Align.Center,
                Children = [_ScoreLB, _todayTitleText, _todayDiscription],
            }
        );
    }

    /// <summary>
    /// The verdict is a positional record and comes apart in the order of its parameters, text and
    /// then colour; changing that order breaks the assignment below. A story without title or text
    /// shows empty labels.
    /// </summary>
    public void Show(RV2_Today story, Verdict verdict)
    {
        (_ScoreLB.Text, _ScoreLB.Color) = verdict;
        (_todayTitleText.Text, _todayDiscription.Text) = (story.today_title ?? "", story.today_text ?? "");
        _todayImage.Load(story.today_image_main);
    }

    private static Label Prose(TextStyle style) =>
        new("", style)
        {
            Rich = false,
            Wraps = true,
            Width = Length.Fill,
        };
}
