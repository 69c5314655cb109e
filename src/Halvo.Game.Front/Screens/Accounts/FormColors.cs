namespace Halvo.Game.Screens.Accounts;

/// <summary>The colours of the account forms.</summary>
public static class FormColors
{
    public static readonly Color Navy = new Color32(36, 56, 65);
    public static readonly Color Gray = new Color32(104, 126, 138);
    public static readonly Color Orange = new Color32(255, 114, 0);
    public static readonly Color Error = new Color32(255, 0, 108);
    public static readonly Color Red = new Color32(255, 0, 0);

    /// <summary>A little darker than the theme's ink, on which the gray would not read.</summary>
    public static readonly Color Ground = Color.Hex(0x060C0F);
}
