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

    /// <summary>The logged-in member, or else the guest.</summary>
    public static RoomIdentity Local =>
        new(
            (CurrentPlayer.IsLoggedIn ? Me.Instance.Uuid : PXUtil._CurrentGuestInfo.id) ?? "",
            CurrentPlayer.Nickname,
            CurrentPlayer.Avatar?.Name ?? ""
        );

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
