/*
 * Answers small questions about the player and moves data between game and scenes through the
 * shared data. Play mode and selected character are read from there, and the game record and the
 * fill are put there. Logout and OnGameEnd finish by loading another scene, so whatever that scene
 * needs is written first.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Intro;
using Zunda.Model;

namespace Halvo.Game.Core;

// Who is playing, and what a game records about them.
public static partial class IdentityUtil
{
    extension(PXUtil)
    {
        /// <summary>An avatar for a user who has chosen none, from the last two hexadecimal digits of the identifier.</summary>
        public static string GetProfileImg(string? uuid)
        {
            if (string.IsNullOrEmpty(uuid))
                PXDebug.LogWarning("ERROR: Room Master UUID is NULL!!");
            // The pattern also rejects null and a single character, so the slice below cannot
            // fail; a non-hexadecimal ending gives the default too.
            if (
                uuid is not [.., _, _]
                || !byte.TryParse(uuid[^2..], NumberStyles.AllowHexSpecifier, null, out byte end)
            )
                return Avatars.Default;
            // The high digit picks the family, the low digit the number, counted from 1. For an
            // ending of "a7", 10 % 4 = 2 gives Golf, and the number is 7 % FamilySize + 1.
            // Reordering the families changes the avatars of existing users.
            string[] families = ["Animal", "Edgy", "Golf", "Nature"];
            return $"{families[end / 16 % families.Length]}{end % 16 % Avatars.FamilySize + 1}";
        }

        public static void Logout()
        {
            foreach (string key in (string[])[CurrentPlayer.TagKey, CurrentPlayer.IdKey, "clientuuid"])
                SettingsStore.SetString(key, "");
            Stage.Load(IntroScene.Name);
        }

        public static bool IsSingleMode() =>
            PXUtil.GetSharedData().GetData(PXUtil.NAME_PLAYMODE) is PXUtil.NAME_SINGLEPLAY;

        public static void OnGameCreated(string gameId) =>
            GameRecord.Create(
                gameId,
                PXUtil.GetSharedData().GetData(PXUtil.NAME_SELECTED_CHARACTER) as string ?? "",
                record => PXUtil.GetSharedData().SetData("GameRecord", record)
            );

        /// <summary>Without a scene for results, the game returns to its main scene.</summary>
        public static void OnGameEnd(float fill)
        {
            PXUtil.GetSharedData().SetData("Fill", fill);
            Stage.Load(Catalog.HasScene("Result") ? "Result" : PXConfig.MainScene);
        }

        public static bool isZUNDAOffice() => false;

        public static string GetRandomNick() => "";

        public static bool ValidateUsername(string username) => Username().IsMatch(username);
    }

    /// <summary>
    /// Two to twelve characters; \z, unlike $, also refuses a trailing line break.
    /// </summary>
    [GeneratedRegex(@"^[a-zA-Z가-힣0-9\-_]{2,12}\z")]
    private static partial Regex Username();
}
