using Halvo.Game.Screens.Accounts;
using Zunda.Model;

namespace Halvo.Game.Multi.Session;

/// <summary>How a player appears to the others of a room. Only the server's player id tells two of them apart.</summary>
public sealed record RoomIdentity(string Uuid, string Nickname, string Avatar)
{
    public const string NameKey = "UserName";
    public const string LevelKey = "UserLevel";
    public const string UuidKey = "UserUuid";
    public const string IconKey = "UserIcon";

    /// <summary>The game type that every room of this game's is made with; the lobby words it for the player.</summary>
    public const string GameType = "Play4";

    /// <summary>What a guest without a name of its own is called in a room, whatever the language of its game.</summary>
    public const string GuestName = "Guest";

    /// <summary>The logged-in member, or else the guest.</summary>
    public static RoomIdentity Local =>
        new(
            (CurrentPlayer.IsLoggedIn ? Me.Instance.Uuid : PXUtil._CurrentGuestInfo.id) ?? "",
            CurrentPlayer.ChosenNickname ?? GuestName,
            CurrentPlayer.Avatar?.Name ?? ""
        );

    /// <summary>
    /// A name from the room as this player reads it: the word that a guest without a name sends, in this player's own
    /// word; no name, as none; and on one line whatever the other game let through.
    /// </summary>
    public static string Shown(string? name) =>
        ForeignText.OneLine(name == GuestName ? Texts.Get("Account.Guest") : name ?? "");

    /// <summary>The text that names a room of this player's in the lobby.</summary>
    public string Describe(RoomCourse course) =>
        RoomText.Join(
            ("nickname", Nickname),
            ("gametype", GameType),
            ("field", course.Field),
            ("green", "1"),
            ("userimg", Avatar),
            ("uuid", Uuid)
        );
}
