/*
 * Lays out a card with a picture panel on the left and three centred lines of text beside it. The
 * constructor builds everything empty; Show fills in the texts, and CoLoadImageTexture fetches the
 * picture separately, so the card can be read before the picture arrives.
 */
using Zunda.Model;

namespace Halvo.Game.Modes.Explorer;

/// <summary>The result of a story card's challenge: the verdict, beside the story and its picture.</summary>
public sealed class TodayCard : Row
{
    private const float CardHeight = 400;
    private const float PictureWidth = 600;
    private const float PlaceholderSize = 96;

    private readonly Label _ScoreLB = new("", Theme.Display);
    private readonly Label _todayTitleText = Prose(Theme.Heading);
    private readonly Label _todayDiscription = Prose(Theme.Secondary);
    /// <summary>
    /// Inactive until a texture has come, so that the placeholder shows meanwhile.
    /// </summary>
    private readonly Image _todayImage = new()
    {
        Name = nameof(_todayImage),
        FillsParent = true,
        Fit = ImageFit.Cover,
        Active = false,
    };

    public TodayCard()
    {
        (Width, Height, Spacing) = (Length.Fill, CardHeight, 0);
        (Background, Radius, Clips) = (Theme.Ink, Theme.Radius, true);
        // Stays active after the picture has loaded, so the picture must come after it in the
        // children and fill the whole panel to hide it.
        var placeholder = new Image(Icons.Flag, PlaceholderSize) { Anchor = Anchor.Center, Color = Theme.Muted };
        Add(
            new Widget
            {
                Width = PictureWidth,
                Height = Length.Fill,
                Background = Theme.Turf,
                Children = [placeholder, _todayImage],
            }
        );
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
    /// The verdict splits into its words and their colour. A story without a title or text gets
    /// empty labels, which also clears what an earlier story left there.
    /// </summary>
    public void Show(RV2_Today story, Verdict verdict)
    {
        (_ScoreLB.Text, _ScoreLB.Color) = verdict;
        (_todayTitleText.Text, _todayDiscription.Text) = (story.today_title ?? "", story.today_text ?? "");
    }

    /// <summary>A picture that cannot be fetched leaves the placeholder.</summary>
    public IEnumerable<Wait> CoLoadImageTexture(string? url) =>
        PXUtil.LoadTextrueFromUrl(url, picture => (_todayImage.Texture, _todayImage.Active) = (picture, true));

    /// <summary>
    /// Rich text is off because these words come from the story, not from the game's own texts.
    /// Wrapping goes with the filled width, which gives the lines a limit to break at.
    /// </summary>
    private static Label Prose(TextStyle style) =>
        new("", style)
        {
            Rich = false,
            Wraps = true,
            Width = Length.Fill,
        };
}
