/*
 * Builds the phone's waiting page: a centred card with the moving search figure, a status message,
 * a description and two buttons. The caller supplies what the help button does, and the side menu
 * supplies the exit.
 */
using Halvo.Game.Screens.Phone;
using Halvo.Game.Screens.Phone.Help;

namespace Pellix;

/// <summary>The page on which the player waits while the phone looks for the device.</summary>
public sealed class PXMHomeUI : PhonePage
{
    private const float CardWidth = 720;

    public PXMHomeUI(PXMMenuUI sideMenu, Action showHowToConnect)
        : base(sideMenu)
    {
        Name = "Home";
        Button howTo = PhoneButtons.Wide("Mobile.HomeUI.HowToConnect", Icons.Info, showHowToConnect);
        m_ExitButton = PhoneButtons.Wide("Mobile.Menu.Exit", Icons.Power, sideMenu.OnClickExitApp);
        // The help button, not the exit, is set as the page's `First` control.
        First = howTo;
        // `Message` can be placed here because property initialisers run before the constructor's
        // body. The same label stays reachable from outside, so its text can change while the page
        // is up.
        Body.Add(
            new Panel
            {
                Width = CardWidth,
                Align = Align.Center,
                Radius = Theme.Radius * 2,
                Padding = Theme.Step * 4,
                Spacing = Theme.Step * 2,
                Children =
                [
                    Figures.Searching(),
                    Message,
                    Paragraph("Mobile.HomeUI.Description", Theme.Secondary),
                    new Row
                    {
                        Width = Length.Fill,
                        Spacing = Theme.Step * 2,
                        Margin = new(Top: Theme.Step * 2),
                        Children = [howTo, m_ExitButton],
                    },
                ],
            }
        );
    }

    /// <summary>What the device link is doing.</summary>
    public Label Message { get; } = Paragraph("Mobile.HomeUI.ConnectionMessage_1", Theme.Title);

    /// <summary>
    /// Shares the side menu's exit handler, so leaving from here and from the menu takes the same
    /// path.
    /// </summary>
    public Button m_ExitButton { get; }
}
