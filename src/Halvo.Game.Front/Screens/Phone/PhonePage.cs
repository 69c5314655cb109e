namespace Halvo.Game.Screens.Phone;

/// <summary>A page of the phone's main scene: a bar with the side menu's button and a title, over a body.</summary>
public class PhonePage : Widget
{
    private const float LogoHeight = 34;

    private readonly Row bar;

    /// <param name="titleKey">Without one the logo stands in the bar.</param>
    public PhonePage(PXMMenuUI sideMenu, string? titleKey = null)
    {
        FillsParent = true;
        Button opener = PhoneButtons.Round("Menu", Icons.Menu, sideMenu.OpenMenu);
        Widget title = titleKey is null
            ? new Image(Logo.Full) { Height = LogoHeight }
            : Label.Of(titleKey, Theme.Title);
        bar = new()
        {
            Name = "Header",
            Width = Length.Fill,
            Spacing = Theme.Step * 2,
            Children = [opener, title, Flow.Spacer()],
        };
        Add(
            new Column
            {
                Name = "Content",
                FillsParent = true,
                Padding = Theme.SafeArea,
                Spacing = Theme.Step * 2,
                Children = [bar, Body],
            }
        );
        AddComponent(PanelAnimator.Create());
    }

    public Column Body { get; } =
        new()
        {
            Name = "Body",
            FillsParent = true,
            Align = Align.Center,
            Justify = Align.Center,
            Spacing = Theme.Step * 2,
        };

    /// <summary>The control that has the focus when the page appears.</summary>
    public Selectable First
    {
        set
        {
            value.FirstFocus = true;
            AddComponent(new Hooks { Shown = value.Select });
        }
    }

    /// <summary>Adds a button at the right of the bar.</summary>
    public Button AddAction(string textKey, Sprite icon, Action clicked)
    {
        Button button = PhoneButtons.Wide(textKey, icon, clicked);
        (button.Width, button.Radius, button.Background) = (Length.Fit, Theme.TouchHeight / 2, Theme.Panel);
        return bar.Add(button);
    }

    /// <summary>Centred running text.</summary>
    protected static Label Paragraph(string textKey, TextStyle style) =>
        new("", style)
        {
            TextKey = textKey,
            Width = Length.Fill,
            Align = Align.Center,
            Wraps = true,
        };
}
