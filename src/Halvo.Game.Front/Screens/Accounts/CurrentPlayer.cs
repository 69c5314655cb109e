using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts;

/// <summary>Who is playing: the logged-in member, else the chosen guest, else a nameless guest.</summary>
public static class CurrentPlayer
{
    public const string TagKey = "social_tag";
    public const string IdKey = "social_id";

    public static bool IsLoggedIn => !string.IsNullOrEmpty(Me.Instance.SocialId);

    /// <summary>The family of accounts that requests name.</summary>
    public static string StoredTag => SettingsStore.GetString(TagKey);

    public static string Nickname => ChosenNickname ?? Texts.Get("Account.Guest");

    /// <summary>The member's or the guest's own name; null for a guest without one.</summary>
    public static string? ChosenNickname => IsLoggedIn ? Me.Instance.Nickname : PXUtil._CurrentGuestInfo.nickname;

    public static Sprite? Avatar =>
        IsLoggedIn
            ? Avatars.Of(Me.Instance.Character, Me.Instance.Uuid)
            : Avatars.Find(PXUtil._CurrentGuestInfo.profileImg ?? Avatars.Default);

    /// <summary>Makes the user of a successful reply the player; false if the reply holds none.</summary>
    public static bool Become(Api.Response reply)
    {
        if (reply.error is not null || reply.Read<User>() is not { } user)
            return false;
        Me.Instance.Update(user);
        PXUtil._CurrentGuestInfo = default;
        Show();
        return true;
    }

    /// <summary>Like <see cref="Become(Api.Response)"/>, and stores the account's tag and id too.</summary>
    public static bool BecomeAndStore(Api.Response reply)
    {
        if (!Become(reply))
            return false;
        SettingsStore.SetString(TagKey, Me.Instance.SocialTag);
        SettingsStore.SetString(IdKey, Me.Instance.SocialId);
        return true;
    }

    /// <summary>Logs any member out, or the guest would act in that member's name.</summary>
    public static void Become(PXUtil.PlayerInfo guest)
    {
        Me.Instance.LogOut();
        PXUtil._CurrentGuestInfo = guest;
        Show();
    }

    public static void LogOut() => Become(default(PXUtil.PlayerInfo));

    /// <summary>Logs out and clears the stored id.</summary>
    public static void LogOutAndForget()
    {
        LogOut();
        SettingsStore.SetString(IdKey, "");
    }

    /// <summary>Shows the player on the main menu, if that is there.</summary>
    public static void Show()
    {
        if (PXUtil.GetMainMenu() is not { } menu)
            return;
        menu.SetProfileImgNTxt(Avatar?.Name, Nickname, Me.Instance.Uuid);
        if (!IsLoggedIn && PXUtil._CurrentGuestInfo.nickname is null)
            menu.m_MeTxt?.TextKey = "Account.Guest";
    }
}
