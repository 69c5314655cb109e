/*
 * Holds the pictures for the account screens: some are built from vector path strings when the
 * class is initialised, while the others are looked up by name in the icon atlas at each access.
 */
namespace Halvo.Game.Screens.Accounts;

internal static class AccountIcons
{
    public static readonly Sprite Pencil = Sprite.Icon("pencil", "M4 20l1-4.5L16.5 4L20 7.5L8.5 19zM14 6.5l3.5 3.5");
    public static readonly Sprite Lock = Sprite.Icon(
        "lock",
        "M5.5 10.5h13V20h-13zM8 10.5V8a4 4 0 0 1 8 0v2.5M12 14.5V16"
    );
    public static readonly Sprite Leave = Sprite.Icon("leave", "M10 4H5v16h5M10 12h10.5M16 7.5l4.5 4.5l-4.5 4.5");

    public static Sprite Mail => OfPopups("Email");

    public static Sprite Trash => OfPopups("Trash");

    private static Sprite OfPopups(string name) => PXUtil.GetAtlas(PXConfig.PX_ICON_ATLAS_NAME)!.GetSprite(name)!;
}
