using Halvo.Game.Modes.Shared;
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
        bool goesIn = key == Event.Right && selected.Tag is ListTag or MapListTag or PlaceTag;
        RemoteMenu.Navigate(goesIn ? Event.Select : key);
        if (key == Event.Left)
            FoldListOf(selected);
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
