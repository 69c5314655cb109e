namespace Halvo.Game.Screens.Accounts;

/// <summary>The players' pictures by name.</summary>
public static class Avatars
{
    public const string Default = "p001";
    public const int FamilySize = 9;

    public static Sprite? Find(string? name) => PXUtil.GetAtlas(PXConfig.PX_PROFILE_ATLAS_NAME)?.GetSprite(name);

    /// <summary>The named picture, or else the one that goes with the identifier.</summary>
    public static Sprite? Of(string? name, string? uuid = null) => Find(name) ?? Find(PXUtil.GetProfileImg(uuid));
}
