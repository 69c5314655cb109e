namespace Halvo.Game.Screens.Home;

/// <summary>The strip of news cards on the home. Until it has cards it says that it is waiting, or that there are none.</summary>
public sealed class NewsRow : Widget
{
    private const float RowHeight = 96;

    private readonly Spinner spinner = new(Theme.IconSize);
    private readonly Image noNews = new(Icons.Info, Theme.IconSize) { Color = Theme.Muted };
    private readonly Label message = new("", Theme.Secondary);
    private readonly Row notice;

    public NewsRow()
    {
        (Width, Height) = (Length.Fill, RowHeight);
        notice = Add(
            new Row
            {
                FillsParent = true,
                Justify = Align.Center,
                Spacing = Theme.Step * 1.5f,
                Background = Theme.Ink,
                Border = Theme.Line,
                Radius = Theme.Step * 2,
                Children = [spinner, noNews, message],
            }
        );
        Add(Cards).Add(More);
    }

    /// <summary>The cards, each of which should fill, and after them <see cref="More"/>.</summary>
    public Row Cards { get; } = new() { FillsParent = true, Spacing = Theme.Step * 2 };

    public Button More { get; } =
        new()
        {
            Name = "More",
            Icon = Icons.Right,
            Height = Length.Fill,
            Active = false,
        };

    public void ShowWaiting() => ShowNotice("Home.News.Waiting", waiting: true);

    public void ShowNone() => ShowNotice("Home.News.None", waiting: false);

    public void ShowCards() => (notice.Active, Cards.Active) = (false, true);

    private void ShowNotice(string textKey, bool waiting)
    {
        (notice.Active, Cards.Active) = (true, false);
        (message.TextKey, spinner.Active, noNews.Active) = (textKey, waiting, !waiting);
    }
}
