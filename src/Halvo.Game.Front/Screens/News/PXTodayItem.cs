using System.Globalization;
using Zunda.Model;

namespace Halvo.Game.Screens.News;

/// <summary>A news card: a badge for its kind, its date and its title.</summary>
public sealed class PXTodayItem : Button
{
    private const float BadgeSize = Theme.Step * 1.5f;

    // The categories' colours are too strong to lie under text, so they mark it from the side.
    private readonly Widget badge = new()
    {
        Width = BadgeSize,
        Height = BadgeSize,
        Radius = BadgeSize / 2,
        Border = Theme.Text,
        Active = false,
    };
    private readonly Label statusText = new("", Theme.SmallStrong) { Active = false };
    private readonly Label dateText = new("", Theme.Small);
    private readonly Label titleText = new("", Theme.Strong)
    {
        Rich = false,
        Wraps = true,
        FillsParent = true,
    };

    public PXTodayItem(RV2_Today info)
    {
        (Width, Height, Padding) = (Length.Fill, Length.Fill, new(Theme.Step * 2, Theme.Step * 1.25f));
        Add(
            new Column
            {
                FillsParent = true,
                Spacing = Theme.Step / 4,
                Children = [new Row { Children = [badge, statusText, dateText] }, titleText],
            }
        );
        SetSlot(info);
    }

    /// <summary>The day of a news item in the given pattern; null if it has none.</summary>
    public static string? DateOf(RV2_Today info, string pattern) =>
        DateOnly.TryParseExact(
            info.log_date?.Split(' ')[0],
            "yyyy-MM-dd",
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out DateOnly day
        )
            ? day.ToString(pattern, CultureInfo.InvariantCulture)
            : null;

    public void SetSlot(RV2_Today info)
    {
        if (NewsCategory.Find(info.today_category) is { } category)
        {
            string badgeText = category.Name.ToUpperInvariant();
            (statusText.Text, statusText.Active, Tag) = (
                Texts.Has(badgeText) ? Texts.Get(badgeText) : badgeText,
                true,
                category.Tag
            );
            (badge.Background, badge.Active) = (category.Badge, true);
        }
        dateText.Text = DateOf(info, "MMM d, yyyy") ?? dateText.Text;
        titleText.Text = info.today_title ?? "";
    }
}
