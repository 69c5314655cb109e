/*
 * Centres the logo, a tagline and a description in the space beside the side menu's drawer. A hook
 * runs each frame, reopens the menu if it is closed, and fades the column out while a setting list
 * is unfolded.
 */
using Halvo.Game.Screens;
using Halvo.Game.Screens.Phone.SideMenu;

namespace Pellix;

/// <summary>The welcome beside the side menu, which stays open until the player connects.</summary>
public sealed class PXMIntroUI : Column
{
    private const float LogoHeight = 88;

    public PXMIntroUI(PXMMenuUI sideMenu)
    {
        (Name, FillsParent) = ("Intro", true);
        // The drawer's 528 is added to the left inset, so centring uses only the room to its
        // right.
        Padding = Theme.SafeArea with { Left = SideMenuView.DrawerWidth + Theme.SafeArea.Left };
        (Align, Justify, Spacing) = (Align.Center, Align.Center, Theme.Step * 2);
        Children =
        [
            new Image(Logo.Full) { Height = LogoHeight, Margin = new(Bottom: Theme.Step * 2) },
            Label.Of("Home.Tagline.Practice", Theme.Heading),
            new Label
            {
                TextKey = "Mobile.Intro.Description",
                Width = Length.Fill,
                Align = Align.Center,
                Wraps = true,
            },
        ];
        AddComponent(new Hooks { EachFrame = Follow });

        // The step is the frame's time over EaseSeconds, so a full fade takes EaseSeconds at any
        // frame rate.
        void Follow()
        {
            if (!sideMenu.CheckIfMenuIsOpenOrOpening())
                sideMenu.OpenMenu();
            // A setting list unfolds where the logo stands.
            Opacity = Maths.MoveTowards(Opacity, sideMenu.IsListOpen ? 0 : 1, Clock.UnscaledDelta / Theme.EaseSeconds);
        }
    }
}
