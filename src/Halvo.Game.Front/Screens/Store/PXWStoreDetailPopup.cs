/*
 * Shows one venue with its picture, flag, region, price and description, and reports how the
 * player left it. Set fills the frame and keeps the callback. The three click handlers all end in
 * Finish, which logs the choice and gives Answer the callback with the player's answer. The
 * constructor is private, so an instance comes from Build, which the Resource attribute ties to
 * the template name.
 */
using Zunda.Model;

namespace Halvo.Game.Screens.Store;

/// <summary>A venue in large. It answers true for Buy and false for everything else.</summary>
public sealed class PXWStoreDetailPopup : PXBasePopup
{
    /// <summary>
    /// Shared by the caller that opens the popup and the attribute on Build; both must use the same
    /// name for the popup to be found.
    /// </summary>
    public const string Template = "UI/PXWStoreDetailPopup";

    private const float PictureHeight = 220;
    private const float FlagHeight = 32;
    private const float TallestDescription = 60;

    private readonly WebPicture _background = new()
    {
        Width = Length.Fill,
        Height = PictureHeight,
        Radius = Theme.Radius,
    };
    private readonly Image _icon = new() { Height = FlagHeight, Radius = Theme.SmallRadius / 2 };
    private readonly Label _region = new("", Theme.Strong) { Rich = false, Width = Length.Fill };
    private readonly Label _price = new("", Theme.Heading with { Color = Theme.Accent }) { Rich = false };
    private readonly Label _description = new("", Theme.Secondary)
    {
        Rich = false,
        Wraps = true,
        Width = Length.Fill,
        MaxHeight = TallestDescription,
    };

    private readonly Button _buyButton;
    /// <summary>
    /// Replaced by each Set. It may be null, and then the popup closes without telling anyone.
    /// </summary>
    private Action<SceneObject, bool>? onFinishDetail;

    private PXWStoreDetailPopup()
        : base(PopupTheme.TV, PopupFrame.WideWidth)
    {
        Frame.Title.Rich = false;
        Frame.AddBack(OnClickBack);
        Frame.Body.Add(_background);
        // The region fills the width, which keeps the flag at the left and the price at the right.
        Frame.Body.Add(
            new Row
            {
                Width = Length.Fill,
                Spacing = Theme.Step * 1.5f,
                Children = [_icon, _region, _price],
            }
        );
        Frame.Body.Add(_description);
        _buyButton = Frame.AddButton("Buy", OnClickBuy, "Store.Halvo.Buy");
        Frame.AddButton("Fund", OnClickFundAccount, "Store.Halvo.Fund");
    }

    /// <summary>
    /// Missing texts become empty strings. A missing icon switches its image off, so a sprite from
    /// an earlier call does not stay in view.
    /// </summary>
    public void Set(RV2_Store info, Sprite? icon, Action<SceneObject, bool>? callback)
    {
        (Frame.Title.Text, _region.Text) = (info.store_cc_title ?? "", info.store_cc_region ?? "");
        (_price.Text, _description.Text) = (info.store_cc_price ?? "", info.store_cc_description ?? "");
        (_icon.Sprite, _icon.Active, onFinishDetail) = (icon, icon is not null, callback);
        _background.Load(info.store_cc_image);
        // Starts the selection on Buy, so that the popup can be answered by keys at once.
        _buyButton.Select();
    }

    public void OnClickBuy() => Finish("Buy~!!", true);

    public void OnClickFundAccount() => Finish("Fund Account~!!", false);

    public void OnClickBack() => Finish("Back~!!", false);

    [Resource(Template)]
    private static SceneObject Build() => new PXWStoreDetailPopup().Object;

    /// <summary>
    /// The callback goes to Answer inside a lambda, so Answer decides when it runs, and
    /// onFinishDetail is read only at that moment.
    /// </summary>
    private void Finish(string logLine, bool buy)
    {
        Answer(() => onFinishDetail?.Invoke(Object, buy));
        PXDebug.Log(logLine);
    }
}
