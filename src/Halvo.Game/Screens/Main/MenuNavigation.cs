using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Game.Screens.Main;

/// <summary>The remote's keys in the main scene. In lists that unfold sideways, Right goes in and Left comes out.</summary>
public static class MenuNavigation
{
    /// <summary>Tags a button that opens a setting list.</summary>
    public const string ListTag = "List";

    /// <summary>Tags an item of a setting list; the list is its grandparent.</summary>
    public const string ListItemTag = "ListItem";

    /// <summary>Tags an area or an initial in the course picker.</summary>
    public const string MapListTag = "MapList";

    /// <summary>Tags a place in the course picker; its first sibling is the heading.</summary>
    public const string PlaceTag = "MapList2";

    public static void Handle(Event key)
    {
        if (Focus.Selected is not { } selected)
            return;
        switch (key)
        {
            case Event.Up:
                Focus.Move(Direction.Up);
                break;
            case Event.Down:
                Focus.Move(Direction.Down);
                break;
            case Event.Left:
                Focus.Move(Direction.Left);
                FoldListOf(selected);
                break;
            case Event.Select:
            case Event.Right when selected.Tag is ListTag or MapListTag or PlaceTag:
                Focus.Submit();
                break;
            case Event.Right:
                Focus.Move(Direction.Right);
                break;
            case Event.Back:
                Focus.Back();
                break;
        }
    }

    private static void FoldListOf(Selectable item)
    {
        if (item.Tag == ListItemTag)
            item.Parent?.Parent?.Active = false;
        if (item is { Tag: PlaceTag, Parent: { } places })
        {
            foreach (SceneObject place in places.Children.Skip(1))
                place.Active = false;
        }
    }
}
