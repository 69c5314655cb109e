/*
 * A focusable card with a venue's picture above a caption of title, region and country flag.
 * SetSlot fills it and binds the click to that venue. Focus creates the highlight when there is
 * none and lays it over the card; losing focus only hides it, and hiding the card destroys it. A
 * click opens the detail popup, and the answer Buy leads to a second popup with a notice.
 */
using Zunda.Model;

namespace Halvo.Game.Screens.Store;

/// <summary>A venue's card. While it has the focus, a larger highlight with price and description lies over it.</summary>
public sealed class PXWStoreItem : Button
{
    private const float CaptionHeight = 64;

    private readonly WebPicture picture = new() { FillsParent = true };
    private readonly WebPicture flag = NewFlag();
    private readonly Label _title = new("", Theme.Strong) { Rich = false, Width = Length.Fill };
    private readonly Label _subTitle = new("", Theme.Small) { Rich = false, Width = Length.Fill };
    /// <summary>
    /// Null until the first focus. After the card has been hidden it may still refer to a destroyed
    /// widget, which is why OnSelected asks Exists and does not just compare with null.
    /// </summary>
    private PXWItemSelect? select;
    private RV2_Store _info = new();

    public PXWStoreItem()
    {
        (FocusLook, Clips) = (FocusLook.Ring, true);
        (Focused, Unfocused) = (OnSelected, DeSelected);
        var caption = new Row
        {
            Width = Length.Fill,
            Height = CaptionHeight,
            Padding = new(Theme.Step * 2, 0),
            Children =
            [
                new Column
                {
                    Width = Length.Fill,
                    Spacing = 0,
                    Children = [_title, _subTitle],
                },
                flag,
            ],
        };
        Add(
            new Column
            {
                FillsParent = true,
                Spacing = 0,
                Children = [picture, caption],
            }
        );
        // The highlight hangs on an ancestor and not on the card, so it would stay behind if the
        // card did not remove it here.
        AddComponent(new Hooks { Hidden = () => select?.Destroy() });
    }

    /// <summary>
    /// Matches the exact spelling, capitals included: "Korea" gives a path that ends in korea.png,
    /// while "korea", null or an unlisted country gives null, and SetSlot then hides the flag.
    /// </summary>
    public static string? FlagUrl(string? country) =>
        country switch
        {
            "United States" => "usa",
            "Korea" => "korea",
            "Japan" => "japan",
            "Europa" => "eu",
            "Nederland" => "nederland",
            _ => null,
        }
            is { } name
            ? $"{PXConfig.WWW_HOST}/static/img/{name}.png"
            : null;

    public void SetSlot(RV2_Store info)
    {
        // Kept for the highlight, which is built later, on focus.
        _info = info;
        (_title.Text, _subTitle.Text) = (info.store_cc_title ?? "", info.store_cc_region ?? "");
        picture.Load(info.store_cc_image);
        string? flagUrl = FlagUrl(info.store_cc_country);
        flag.Active = flagUrl is not null;
        flag.Load(flagUrl);
        Clicked = () => OnClickItem(info);
    }

    /// <summary>
    /// The flag's sprite is read at the click and not in SetSlot, because the picture is loaded
    /// from the web. If there is none, the popup hides its icon.
    /// </summary>
    public void OnClickItem(RV2_Store info) =>
        PXUtil.ShowStoreDetailPopup(
            info,
            flag.Sprite,
            (_, buy) =>
            {
                // Fund and Back both answer false, and nothing more happens here.
                if (buy)
                    PXUtil.ShowConfirmHalvoPopup(
                        Texts.Get("Store.Halvo.Sorry"),
                        "settings",
                        "#243841",
                        Texts.Get("Store.Halvo.CommingSoon"),
                        Texts.Get("OK"),
                        null,
                        null
                    );
            }
        );

    private static WebPicture NewFlag() =>
        new()
        {
            Width = 42,
            Height = 28,
            Radius = Theme.SmallRadius / 2,
        };

    private void OnSelected()
    {
        if (!select.Exists())
        {
            // The card's parent is the grid, and the grid's parent is the padded row of the store
            // panel. Adding the highlight there keeps it out of the grid's cells. A card must
            // therefore sit at least two levels deep before it can take the focus.
            select = Parent!.Parent!.Add(new PXWItemSelect());
            select.Set(_info);
        }
        // Runs on each focus, not just the first, since DeSelected has switched the highlight off
        // and the card may have moved.
        select.Cover(this);
    }

    private void DeSelected()
    {
        PXDebug.Log("---------------DeSelect!!---------------");
        select?.Active = false;
    }
}
