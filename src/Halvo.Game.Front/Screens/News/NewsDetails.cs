/*
 * Builds one reusable pane and refills it for whichever news item it is handed. The constructor
 * lays out picture, texts and a grid of captioned facts once; Show then only swaps their contents.
 * A static table pairs each fact's caption with the function that reads it, and both steps walk
 * that table beside the value labels by position.
 */
using Zunda.Model;

namespace Halvo.Game.Screens.News;

/// <summary>The focused news item in full: picture, text, and for a story the facts of its challenge.</summary>
public sealed class NewsDetails : Row
{
    private const float PictureWidth = 500;

    private static readonly (string Key, Func<RV2_Today, string?> Read)[] Facts =
    [
        ("News.Golfer", item => item.today_golfer),
        ("News.Where", item => item.today_cc_address),
        ("News.When", item => PXTodayItem.DateOf(item, "MMM, d, yyyy")),
        ("News.Weather", item => item.today_cc_wheather),
        ("News.Wind", item => item.today_cc_wind),
        ("News.GreenSpeed", item => item.today_cc_greenspeed),
    ];

    private readonly WebPicture _todayImage = new() { Width = PictureWidth, Height = Length.Fill };
    private readonly Label title = new("", Theme.Heading) { Rich = false, Width = Length.Fill };
    private readonly Label _todayText = new("", Theme.Secondary)
    {
        Rich = false,
        Wraps = true,
        Width = Length.Fill,
        MaxHeight = 140,
    };
    /// <summary>
    /// The six facts fill three columns in two rows, 576 by 104 before any gaps.
    /// </summary>
    private readonly Grid _StoryInfo = new() { Columns = 3, CellSize = new(192, 52) };
    private readonly Label footnote = new("", Theme.Strong with { Color = Theme.Accent });
    /// <summary>
    /// One label per entry of Facts, in the same order, since the constructor and Show both pair
    /// them by position.
    /// </summary>
    private readonly Label[] values =
    [
        .. Facts.Select(_ => new Label("", Theme.Strong) { Rich = false, Width = Length.Fill }),
    ];

    public NewsDetails()
    {
        (Width, Height, Spacing) = (Length.Fill, Length.Fill, 0);
        (Background, Radius, Clips) = (Theme.Panel, Theme.Radius, true);
        foreach (((string key, _), Label value) in Facts.Zip(values))
            _StoryInfo.Add(new Column { Spacing = 0, Children = [Label.Of(key, Theme.Small), value] });
        Children =
        [
            _todayImage,
            new Column
            {
                FillsParent = true,
                Padding = Theme.Step * 3,
                Children = [title, _todayText, Spacer(), _StoryInfo, footnote],
            },
        ];
    }

    public void Show(RV2_Today item, NewsCategory? category)
    {
        (title.Text, _todayText.Text) = (item.today_title ?? "", item.today_text ?? "");
        _todayImage.Load(item.today_image_main);
        _StoryInfo.Active = category == NewsCategory.Story;
        // A missing fact writes an empty text, so that nothing stays from the item shown before; a
        // log_date whose day is not yyyy-MM-dd, for example, makes DateOf return null.
        foreach (((_, Func<RV2_Today, string?> read), Label value) in Facts.Zip(values))
            value.Text = read(item) ?? "";
        footnote.TextKey = category is null ? null : $"News.Note.{category.Tag}";
    }
}
