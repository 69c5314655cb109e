namespace Halvo.Game.Core;

// The record of a saved account, which the accounts' screens keep and pass around as PXUtil.PlayerInfo.
public static partial class PXUtil
{
    /// <summary>A saved account. A guest has none with the web service.</summary>
    public record struct PlayerInfo(string? id, string? nickname, string? profileImg, bool guest)
    {
        public void LogOut() => this = default;

        /// <summary>The same player with those of the two values that are not empty.</summary>
        public readonly PlayerInfo With(string? newNickname, string? newAvatar) =>
            this with
            {
                nickname = string.IsNullOrEmpty(newNickname) ? nickname : newNickname,
                profileImg = string.IsNullOrEmpty(newAvatar) ? profileImg : newAvatar,
            };
    }
}
