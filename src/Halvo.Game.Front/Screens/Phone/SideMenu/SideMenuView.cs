/*
 * Draws the side menu's drawer and the scrim behind it, while PXMMenuUI decides what happens. The
 * buttons call PXMMenuUI, which calls back into SetOpen, ShowStarted and ShowWifi. SetOpen fires a
 * trigger on the animator, whose two states both drive Slide, and IsOpen reads the animator's
 * state, so there is no separate flag to keep in step. ShowStarted has to run before SetOpen, as
 * PXMMenuUI.OpenMenu does, because the control that gets the focus depends on whether Connect is
 * active.
 */
using Halvo.Game.Screens.Home;
using Halvo.Game.Screens.Settings;
using SkiaSharp;

namespace Halvo.Game.Screens.Phone.SideMenu;

/// <summary>The side menu's drawer, with the setting lists that unfold to its right.</summary>
public sealed class SideMenuView : Widget
{
    /// <summary>
    /// Also the left inset of the welcome page, and the limit by which Scrim tells a tap on the
    /// drawer from one beside it.
    /// </summary>
    public const float DrawerWidth = 528;

    private const string OpenState = "IdleOpenState";
    private const string ClosedState = "IdleClosedState";
    private const float RowHeight = 60;
    private const float ListWidth = 320;
    private const float AvatarSize = 40;

    private readonly Animator animator = new();
    private readonly Column drawer;
    private readonly Scrim scrim;
    private readonly Button close;
    private readonly Button connect;
    /// <summary>
    /// Gets the focus on opening once Connect is hidden.
    /// </summary>
    private readonly Button firstSetting;
    private readonly Image m_WifiIcon = new(size: Theme.IconSize);
    private readonly Label m_ActiveWifiText = new("", Theme.Small) { Rich = false, Width = Length.Fill };

    public SideMenuView(PXMMenuUI menu, SettingLists lists)
    {
        (Name, FillsParent, IsModal) = ("Side Menu", true, true);
        scrim = Add(new Scrim { Clicked = menu.OnClickBack });
        close = PhoneButtons.Round("Back", Icons.Close, menu.OnClickBack);
        close.IsBack = true;
        connect = PhoneButtons.Wide("Mobile.Menu.Connect", Icons.Play, menu.StartApplication);
        connect.Width = Length.Share(1.5f);
        firstSetting = lists.Language.Opener;
        _AutoConnectToggle = new()
        {
            TextKey = "Mobile.Menu.AutoConnect",
            Width = Length.Fill,
            MinHeight = RowHeight,
            Changed = menu.SetAutoConnectToServer,
        };
        _AutoConnectToggle.Caption.Style = Theme.Body;
        Account = new()
        {
            Name = "Account",
            Width = Length.Fill,
            MinHeight = Theme.TouchHeight,
            Radius = Theme.TouchHeight / 2,
            Padding = new(Left: Theme.Step * 1.5f, Right: Theme.Step * 2),
            Children =
            [
                new Row
                {
                    FillsParent = true,
                    Spacing = Theme.Step * 1.5f,
                    Children = [Avatar, Nickname],
                },
            ],
        };
        drawer = Add(
            new Column
            {
                Name = "Content",
                Anchor = Anchor.Left,
                Width = DrawerWidth,
                Height = Length.Fill,
                Background = Theme.Ink,
                Padding = Theme.SafeArea with { Right = Theme.Step * 4 },
                Spacing = Theme.Step,
                Children =
                [
                    Line(Account, close),
                    Flow.Spacer(),
                    .. lists.All.Select(WithList),
                    _AutoConnectToggle,
                    Flow.Spacer(),
                    Line(Link("Home", Icons.Home, menu.OnClickHome), Link("Help", Icons.Info, menu.OnClickHelp)),
                    Line(Link("TermsOfUse", null, menu.OnClickTerms), Link("PrivaryPolicy", null, menu.OnClickPrivecy)),
                    Flow.Spacer(),
                    Line(connect, PhoneButtons.Wide("Mobile.Menu.Exit", Icons.Power, menu.OnClickExitApp)),
                    Line(m_WifiIcon, m_ActiveWifiText, new Label($"ver. {Host.AppVersion}", Theme.Small)),
                ],
            }
        );

        // Both states share one curve, and closing runs it from 1 down. Where EaseOut gives 0.75,
        // an opening drawer is three quarters in and a closing one a quarter.
        animator.States[OpenState] = new(Theme.EaseSeconds, t => Slide(Motion.EaseOut(t)));
        animator.States[ClosedState] = new(Theme.EaseSeconds, t => Slide(1 - Motion.EaseOut(t)));
        (animator.Triggers["OpenMenu"], animator.Triggers["CloseMenu"]) = (OpenState, ClosedState);
        AddComponent(animator);
        // Starts closed without an animation. The view is modal and fills its parent, so it must
        // not take input while it is invisible.
        Interactive = false;
        Slide(0);
    }

    public Toggle _AutoConnectToggle { get; }

    /// <summary>Shows who is playing, and leads to the account screens.</summary>
    public Button Account { get; }

    /// <summary>
    /// Half the size as radius turns the 40 by 40 picture into a circle.
    /// </summary>
    public Image Avatar { get; } = new(Icons.Person, AvatarSize) { Radius = AvatarSize / 2 };
    public Label Nickname { get; } = new("", Theme.Strong) { Rich = false, Width = Length.Fill };
    public bool IsOpen => animator.State == OpenState;

    public void SetOpen(bool open)
    {
        // A repeated call changes nothing: the slide does not start again and the focus stays
        // where the player moved it.
        if (open == IsOpen)
            return;
        // Changes as the slide starts, so a closing menu stops taking input before it is out of
        // sight.
        Interactive = open;
        animator.Trigger(open ? "OpenMenu" : "CloseMenu");
        if (open)
            (connect.Active ? connect : firstSetting).Select();
    }

    /// <summary>Before the start the menu offers Connect and cannot be closed.</summary>
    public void ShowStarted(bool started) =>
        (connect.Active, close.Active, scrim.Active) = (!started, started, started);

    /// <summary>
    /// The name is shown as given. The caller passes dashes when no network is joined, and joined
    /// picks only the icon and its colour.
    /// </summary>
    public void ShowWifi(string name, bool joined)
    {
        m_ActiveWifiText.Text = name;
        (m_WifiIcon.Sprite, m_WifiIcon.Color) = joined
            ? (HomeIcons.Wifi, Theme.Accent)
            : (HomeIcons.WifiOff, Theme.Muted);
    }

    private static Row Line(params Widget[] widgets) => new() { Width = Length.Fill, Children = widgets };

    /// <summary>
    /// The name completes the text key, so "Home" reads "Mobile.Menu.Home". A wrong name here shows
    /// up only as a missing text.
    /// </summary>
    private static Button Link(string name, Sprite? icon, Action clicked)
    {
        Button button = PhoneButtons.Wide($"Mobile.Menu.{name}", icon, clicked);
        (button.MinHeight, button.Caption.Style) = (RowHeight, Theme.Body);
        return button;
    }

    /// <summary>
    /// Puts a list's opener and its view in one row. The view floats, with its top left corner
    /// pinned to the row's top right. The row ends 4 steps short of the drawer's edge because of
    /// the padding, so the margin of 5 steps starts the list 1 step outside the drawer. Change the
    /// two together.
    /// </summary>
    private static Widget WithList(SettingList list)
    {
        list.Opener.MinHeight = RowHeight;
        ScrollView view = list.View;
        (view.Floating, view.Anchor, view.Pivot, view.Width) = (true, Anchor.TopRight, Anchor.TopLeft, ListWidth);
        (view.Background, view.Radius, view.Padding) = (Theme.Ink, Theme.Radius, Theme.Step * 1.5f);
        view.Margin = new(Left: Theme.Step * 5);
        return new() { Width = Length.Fill, Children = [list.Opener, view] };
    }

    /// <summary>
    /// Places the drawer for a presence from 0, hidden, to 1, fully in: the offset is -528 at 0,
    /// -264 at 0.5 and 0 at 1. The scrim fades with the presence, but the view itself is opaque at
    /// any presence above 0 and vanishes only at 0.
    /// </summary>
    private void Slide(float presence)
    {
        drawer.Offset = new((presence - 1) * DrawerWidth, 0);
        (scrim.Opacity, Opacity) = (presence, presence > 0 ? 1 : 0);
    }

    /// <summary>Dims the page; a tap on it closes the menu.</summary>
    private sealed class Scrim : Selectable
    {
        private const float Dimming = 0.6f;

        /// <summary>
        /// Kept out of the focus order, so moving by keys does not land on the dimmed page.
        /// </summary>
        public Scrim() => (Name, FillsParent, Focusable) = (nameof(Scrim), true, false);

        protected override void OnPointerClick(Vector2 point)
        {
            // The scrim fills the whole view, under the drawer too. Without this test a tap
            // between the drawer's controls could close the menu.
            if (point.X > DrawerWidth)
                Press();
        }

        protected override void Paint(SKCanvas canvas) =>
            canvas.DrawRect(Area, Paints.Fill(Theme.Ink.WithAlpha(Dimming)));
    }
}
