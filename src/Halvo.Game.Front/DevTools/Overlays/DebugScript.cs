/*
 * Shows four stored settings as live readings, above a column of buttons that act on the main
 * menu, the side menu and the network manager. Readings are evaluated again each frame while the
 * box is shown, the buttons' actions only on a click. An action whose target is missing does
 * nothing.
 */
using Halvo.Game.Link;
using Halvo.Game.Screens;

namespace Halvo.Game.DevTools.Overlays;

/// <summary>The stored settings, and buttons that drive the phone's menu and its device link.</summary>
public sealed class DebugScript : DebugOverlay
{
    private static DebugScript? instance;

    private readonly Column buttons;

    public DebugScript()
        : base("Debugger", new Column { Align = Align.Start }, Anchor.Left)
    {
        Reading(() => $"Setting UnitScale: {PXSetting._UnitScale}");
        Reading(() => $"Setting GreenSpeed: {PXSetting._GreenSpeed}");
        Reading(() => $"Setting DistanceUnit: {PXSetting._DistanceSetting}");
        Reading(() => $"Setting Dexterity: {PXSetting._Dexterity}");
        // The Hide button's lambda reads this field, which is set only once Add returns; that
        // works because it runs on a click. It hides the buttons and leaves the readings.
        buttons = Box.Add(
            new Column
            {
                Align = Align.Start,
                Children =
                [
                    new Label("Debug", Theme.Strong),
                    Control(() => "Start looking for Server", ShowConnecting),
                    Control(() => "Disconnect from Server", () => PXNetworkManager.s_Instance?.Disconnect(false)),
                    Control(() => "Open Menu", () => OpenSideMenu(withList: false)),
                    Control(() => "Open SubMenu", () => OpenSideMenu(withList: true)),
                    Control(() => "Hide", () => buttons?.Active = false),
                ],
            }
        );
    }

    public static DebugScript? Instance => instance.OrNull();

    /// <summary>
    /// Replaces the base version without calling it: a second instance destroys itself, and only
    /// the one that stays is kept across scene loads.
    /// </summary>
    protected override void OnCreate() => BecomeThe(ref instance);

    /// <summary>
    /// Changes only the text of the loading message; any language but "kr" and "jp" gets the
    /// English one.
    /// </summary>
    private static void ShowConnecting() =>
        Stage
            .FindComponent<MainMenu>()
            ?.GetLoadingMsgText()
            ?.Text = Texts.Language switch
            {
                "kr" => "서버 연결 중 ...",
                "jp" => "サーバー接続中…",
                _ => "Connecting to server ...",
            };

    private static void OpenSideMenu(bool withList)
    {
        if (PXUtil.GetMainMenu() is not { } menu || menu.GetMenuUI() is not { } sideMenu)
            return;
        sideMenu.Object.Active = true;
        sideMenu.OpenMenu();
        // The language button is pressed only while the list is closed, so a repeated click leaves
        // an open list alone.
        if (withList && !sideMenu.IsListOpen)
            menu.OnButtonPressedLanguage();
    }
}
