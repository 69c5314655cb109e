using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Settings;

/// <summary>
/// A setting that is chosen from a list. A scene places its <see cref="Opener"/> and, to the right of that, its
/// <see cref="View"/>, which is hidden while the list is closed.
/// </summary>
public sealed class SettingList
{
    private readonly string[] itemNames;
    private readonly Func<int> current;
    private readonly Action<int> choose;
    private readonly Func<string?>? unlisted;
    private readonly Column items = new();

    /// <param name="current">The index of the item in force; −1 for none.</param>
    /// <param name="unlisted">Names a value in force that the list does not offer, so that its row is never blank.</param>
    public SettingList(
        MainMenu.MenuSettingItemType type,
        string[] itemNames,
        Func<int> current,
        Action<int> choose,
        Func<string?>? unlisted = null
    )
    {
        (Type, this.itemNames, this.current, this.choose, this.unlisted) = (type, itemNames, current, choose, unlisted);
        View = new(items)
        {
            Name = $"{type} List",
            Width = Length.Fill,
            Active = false,
            Components = [PanelAnimator.Create(), new Hooks { Hidden = () => Closed?.Invoke() }],
        };
        Opener = new()
        {
            Name = $"{type}",
            Tag = MenuNavigation.ListTag,
            Width = Length.Fill,
            Padding = new(Left: Theme.Step * 2.5f, Right: Theme.Step * 2),
            Components = [new Hooks { Shown = ShowValue }],
        };
        Caption = new() { TextKey = TextKeyOf($"{type}"), Width = Length.Fill };
        Opener.Add(
            new Row
            {
                FillsParent = true,
                Spacing = Theme.Step * 1.5f,
                Children = [Caption, Value, new Image(Icons.Right, Theme.IconSize - Theme.Step / 2)],
            }
        );
    }

    /// <summary>Raised after an item has been put in force.</summary>
    public event Action? Chosen;

    public event Action? Closed;

    public MainMenu.MenuSettingItemType Type { get; }
    public Button Opener { get; }
    public Label Caption { get; }

    /// <summary>Names the item in force.</summary>
    public Label Value { get; } = new("", Theme.Strong);

    public ScrollView View { get; }
    public bool IsOpen => View.Active;

    public static string TextKeyOf(string itemName) => $"Mobile.Menu.{itemName}";

    public void Open()
    {
        items.DestroyChildren();
        foreach ((int index, string name) in itemNames.Index())
            items.Add(
                new PXMMenuSelectableItem(name, index == current()) { LeftLink = Opener, Clicked = () => Choose(index) }
            );
        View.Active = true;
        Focus.Select(items.Children[Math.Max(0, current())]);
    }

    public void Close()
    {
        View.Active = false;
        items.DestroyChildren();
    }

    public void ShowValue() =>
        Value.TextKey = (itemNames.ElementAtOrDefault(current()) ?? unlisted?.Invoke()) is { } name
            ? TextKeyOf(name)
            : null;

    private void Choose(int index)
    {
        choose(index);
        ShowValue();
        Close();
        Opener.Select();
        Chosen?.Invoke();
    }
}
