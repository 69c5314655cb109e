/*
 * Builds the touch buttons that the phone's pages and side menu share; callers may still change
 * the size or style of the button they get back.
 */
namespace Halvo.Game.Screens.Phone;

/// <summary>Buttons of a size for a finger.</summary>
public static class PhoneButtons
{
    /// <summary>Takes its share of a row.</summary>
    public static Button Wide(string textKey, Sprite? icon, Action clicked)
    {
        var button = new Button
        {
            TextKey = textKey,
            Width = Length.Fill,
            MinHeight = Theme.TouchHeight,
            Clicked = clicked,
        };
        // A null icon leaves the button's Icon unassigned; the side menu's terms and policy links
        // rely on this.
        if (icon is not null)
            button.Icon = icon;
        return button;
    }

    /// <summary>
    /// Equal sides with a radius of half a side make a circle.
    /// </summary>
    public static Button Round(string name, Sprite icon, Action clicked) =>
        new()
        {
            Name = name,
            Icon = icon,
            Width = Theme.TouchHeight,
            Height = Theme.TouchHeight,
            Radius = Theme.TouchHeight / 2,
            Clicked = clicked,
        };
}
