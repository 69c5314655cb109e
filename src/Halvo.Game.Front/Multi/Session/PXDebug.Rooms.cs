using Halvo.Game.Multi;
using Halvo.Game.Multi.Session;

namespace Halvo.Game.Core;

// What the log says of rooms and their players.
public static class RoomsDebug
{
    extension(PXDebug)
    {
        /// <summary>The records of the room's players.</summary>
        public static void LogNetUI()
        {
            PXDebug.LogWarning("PXPlayerUI.Pool-----------------------------");
            foreach (PXPlayerUI record in PXPlayerUI.Pool)
                PXDebug.LogWarning($"\t{record.Id}:{record}");
        }

        /// <summary>The room client's lines of <see cref="LogNetwork"/>.</summary>
        internal static void LogRoomClient()
        {
            PXClient? client = PXUtil.GetPXClient();
            PXDebug.Log($"isConnected/isInChannel:{client?.Rooms.IsConnected}/{client?.Rooms.IsInRoom}");
            client?.printNetStatus();
        }
    }
}
