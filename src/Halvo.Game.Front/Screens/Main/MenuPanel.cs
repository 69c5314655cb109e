namespace Halvo.Game.Screens.Main;

/// <summary>
/// A full-screen page of the main scene: a header with Back and the title, a body, and key hints. It starts hidden.
/// However it is shown, it eases in and selects its <see cref="Selectable.FirstFocus"/> control.
/// </summary>
public class MenuPanel : Widget
{
    private Widget[] covered = [];
    private bool returning;

    public MenuPanel(string titleKey)
    {
        FillsParent = true;
        Active = false;
        Title = new("", Theme.Title)
        {
            Name = "Title",
            TextKey = titleKey,
            Width = Length.Fill,
        };
        BackButton = new()
        {
            Name = "Back",
            Icon = Icons.Back,
            Radius = Theme.ControlHeight / 2,
            IsBack = true,
            Clicked = Close,
        };
        Header = new()
        {
            Name = "Header",
            Width = Length.Fill,
            Spacing = Theme.Step * 2,
            Children = [BackButton, Title],
        };
        Add(
            new Column
            {
                Name = "Content",
                FillsParent = true,
                Padding = Theme.SafeArea,
                Spacing = Theme.Step * 2.5f,
                Children = [Header, Body, Hints],
            }
        );
        AddComponent(PanelAnimator.Create());
        AddComponent(new Hooks { Shown = SelectFirst });
    }

    public Label Title { get; }

    /// <summary>Escape presses it too. It calls <see cref="Close"/> unless it is given something else to do.</summary>
    public Button BackButton { get; }

    /// <summary>What is added to it stands at the top right.</summary>
    public Row Header { get; }

    /// <summary>All the room between header and hints, 1152 × 532.</summary>
    public Column Body { get; } =
        new()
        {
            Name = "Body",
            FillsParent = true,
            Spacing = Theme.Step * 2,
        };

    public KeyHints Hints { get; } =
        new(
            new KeyHint("Keys.Move", Key.Left, Key.Right, Key.Up, Key.Down),
            new KeyHint("Keys.Select", Key.Enter),
            new KeyHint("Keys.Back", Key.Escape)
        );

    /// <summary>Shows it in place of the home, or of whichever of its siblings is shown.</summary>
    public void Open()
    {
        if (Active)
            return;
        covered = [.. Parent?.Children.OfType<Widget>().Where(sibling => sibling.Active) ?? []];
        foreach (Widget sibling in covered)
            sibling.Active = false;
        Active = true;
    }

    /// <summary>Goes back to what <see cref="Open"/> replaced, where the focus is as it was left.</summary>
    public void Close()
    {
        Active = false;
        foreach (Widget sibling in covered)
        {
            (sibling as MenuPanel)?.returning = true;
            sibling.Active = true;
        }
    }

    private void SelectFirst()
    {
        if (!returning)
            this.FindAll<Selectable>()
                .FirstOrDefault(control => control is { FirstFocus: true, IsActiveInScene: true })
                ?.Select();
        returning = false;
    }
}
