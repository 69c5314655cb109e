/*
 * Builds the column beside a course on the create and room pages, where the caller supplies the
 * lines and the button's action, and Beside sets the panel to the right of the course.
 */
namespace Halvo.Game.Multi.Lobby;

/// <summary>What stands beside the course on a page: a heading, some lines, and the button that goes on.</summary>
internal sealed class SidePanel : Panel
{
    private const float PanelWidth = 520;

    public SidePanel(string buttonKey, Sprite icon, Action go, params Widget[] lines)
    {
        (Width, Height, Padding, Spacing) = (PanelWidth, Length.Fill, Theme.Step * 3, Theme.Step * 2);
        // Go must exist before Children is set below, while Heading already does, as its
        // initializer runs before this body.
        Go = new()
        {
            TextKey = buttonKey,
            Icon = icon,
            Width = Length.Fill,
            Height = Theme.TouchHeight,
            FirstFocus = true,
            Clicked = go,
        };
        Children = [Heading, new Column { FillsParent = true, Children = lines }, Go];
    }

    public Label Heading { get; } = new("", Theme.Heading) { Width = Length.Fill };
    public Button Go { get; }

    public Row Beside(Widget course) =>
        new()
        {
            FillsParent = true,
            Spacing = Theme.Step * 2,
            Children = [course, this],
        };
}
