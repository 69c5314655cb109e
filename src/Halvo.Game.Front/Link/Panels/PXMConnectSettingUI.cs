/*
 * Puts two large cards side by side, one for a router and one for a hotspot, and opens a separate
 * panel of instructions when either is clicked. Both instruction panels are built along with this
 * one and are reused at each opening. Nothing here starts a connection; the cards only open
 * panels. The mode string handed to the two builders completes the text keys, so a card and its
 * panel share one title.
 */
using Halvo.Game.Screens.Main;
using Halvo.Game.Screens.Phone.Help;

namespace Halvo.Game.Link.Panels;

/// <summary>The choice between the two ways to connect; each leads to its instructions.</summary>
public sealed class PXMConnectSettingUI : MenuPanel
{
    private const float PictureHeight = 150;

    public PXMConnectSettingUI()
        : base("Mobile.ConnectSetting.Title")
    {
        Button modem = Card("Modem", Figures.RouterDevice, Gear.Router, OnClickModemMode);
        modem.FirstFocus = true;
        Body.Add(
            new Row
            {
                FillsParent = true,
                Spacing = Theme.Step * 3,
                Children = [modem, Card("Hotspot", Figures.DirectDevice, Gear.Hotspot, OnClickHotspotMode)],
            }
        );
    }

    /// <summary>
    /// Property initializers run before the constructor body, so both panels exist by the time a
    /// card can be clicked.
    /// </summary>
    public MenuPanel _modemModePanel { get; } = Instructions("Modem", HelpPage.RouterMode);
    public MenuPanel _hotspotModePanel { get; } = Instructions("Hotspot", HelpPage.DirectMode);

    public void OnClickModemMode() => _modemModePanel.Open();

    public void OnClickHotspotMode() => _hotspotModePanel.Open();

    /// <summary>
    /// Wraps one help page in a panel of its own. For "Hotspot" the title key becomes
    /// Mobile.ConnectSetting.Hotspot, which is also the heading on the card.
    /// </summary>
    private static MenuPanel Instructions(string mode, int helpPage)
    {
        var panel = new MenuPanel($"Mobile.ConnectSetting.{mode}");
        panel.BackButton.FirstFocus = true;
        panel.Body.Add(
            new Panel
            {
                FillsParent = true,
                Radius = Theme.Radius * 2,
                Padding = Theme.Step * 4,
                Children = [new HelpPage(helpPage) { Height = Length.Fill }],
            }
        );
        return panel;
    }

    /// <summary>
    /// Besides the heading key, a mode needs a second text key that ends in .Description; "Modem"
    /// reads Mobile.ConnectSetting.Modem.Description.
    /// </summary>
    private static Button Card(string mode, Sprite device, Sprite network, Action clicked) =>
        new()
        {
            Width = Length.Fill,
            Height = Length.Fill,
            Radius = Theme.Radius * 2,
            Background = Theme.Panel,
            FocusLook = FocusLook.Ring,
            Clicked = clicked,
            Children =
            [
                new Column
                {
                    Anchor = Anchor.Center,
                    Align = Align.Center,
                    Spacing = Theme.Step * 1.5f,
                    Children =
                    [
                        new Row
                        {
                            Spacing = Theme.Step * 3,
                            Margin = new(Bottom: Theme.Step * 3),
                            Children =
                            [
                                Figures.Picture(device, PictureHeight),
                                Figures.Picture(network, PictureHeight),
                            ],
                        },
                        Label.Of($"Mobile.ConnectSetting.{mode}", Theme.Heading),
                        Label.Of($"Mobile.ConnectSetting.{mode}.Description", Theme.Secondary),
                    ],
                },
            ],
        };
}
