using Halvo.Game.Screens.Main;

namespace Halvo.Game.Screens.Settings;

/// <summary>An item of a setting list, ticked if it is the one in force.</summary>
public sealed class PXMMenuSelectableItem : Button
{
    public PXMMenuSelectableItem(string itemName, bool inForce)
    {
        (Name, Tag) = (itemName, MenuNavigation.ListItemTag);
        Width = Length.Fill;
        MinHeight = PXConfig.IsPhone ? Theme.TouchHeight : Theme.ControlHeight;
        TextKey = SettingList.TextKeyOf(itemName);
        Caption.Width = Length.Fill;
        m_CheckImage = Content.Add(new Image(Icons.Check, Theme.IconSize) { Color = Theme.Accent, Active = inForce });
    }

    public Image m_CheckImage { get; }
}
