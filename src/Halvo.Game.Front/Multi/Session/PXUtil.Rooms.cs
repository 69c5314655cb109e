using Halvo.Game.Multi;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Accounts;

namespace Halvo.Game.Core;

// The session client, and what may be asked about its room.
public static class RoomsUtil
{
    internal const string PlayersName = "Players";

    extension(PXUtil)
    {
        internal static RoomClient? Rooms => GetPXClient()?.Rooms;

        /// <summary>Made when it is first asked for. Null only while the game quits.</summary>
        public static PXClient? GetPXClient() => PXClient.Instance;

        public static bool isMultiPlay() => PXUtil.Rooms is { IsConnected: true, IsInRoom: true };

        public static bool IsHosting() => PXUtil.Rooms?.IsHost == true;

        /// <summary>0 outside a room.</summary>
        public static int GetPlayerNumInRoom() => PXUtil.Rooms?.Room?.Others.Count + 1 ?? 0;

        /// <summary>The value of a key in a text of "key=value" entries; empty if it has none.</summary>
        public static string ParseLevelStr(string? k, string? text)
        {
            if (string.IsNullOrEmpty(k) || string.IsNullOrEmpty(text))
                PXDebug.LogWarning("ParseLevelStr: k or cinfo is NULL!!");
            return RoomText.Entries(text).FirstOrDefault(entry => entry.Key == k && k != "").Value ?? "";
        }

        /// <summary>A value of the present room's descriptor.</summary>
        public static string PXParseLevelStr(string? k) => ParseLevelStr(k, PXUtil.Rooms?.Room?.Descriptor);

        /// <summary>Takes one's own ball out of the room, and every ball off this device.</summary>
        public static void PXRemoveNetGO()
        {
            PXUtil.Rooms?.Room?.Objects.FirstOrDefault(ball => ball.IsMine)?.Destroy();
            SceneObject[] balls = Stage.FindAllTagged(PXConfig.PX_BALL_TAG);
            PXDebug.LogWarning($"Trying to delete Found Net Balls:{balls.Length}");
            foreach (SceneObject ball in balls)
                ball.Destroy();
            Stage.Find(PlayersName)?.Destroy();
        }

        public static int GetNetworkHoleIDX()
        {
            PXDebug.LogWarning("Get Network Hole Index");
            return 0;
        }

        public static void PXSetProfileImgNTxt(
            Image img,
            Label txt,
            string? nameInAtlas,
            string nickname,
            string? uuid
        ) => (img.Sprite, txt.Text) = (Avatars.Of(nameInAtlas, uuid), nickname);
    }
}
