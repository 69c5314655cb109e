/*
 * Derives teams and player names from the room's "RoomInfo" text, in which an entry's position
 * decides the team: even is red, odd is the other. Scene objects are looked up by id under the
 * Players object. The text is parsed anew at each use, so nothing here has to be refreshed when it
 * changes.
 */
using Halvo.Game.Multi.Session;

namespace Halvo.Game.Core;

// Two teams, taken in turn from the "id:kind" entries of a room's "RoomInfo".
public static class TeamsUtil
{
    private const string ObjectKind = "A";

    /// <summary>
    /// The property's name is also the key in the room's data, so renaming it would break the
    /// lookup. In "7:A,9:B", 7 at position 0 is red and 9 at position 1 is not; an absent id gives
    /// -1, and -1 % 2 is -1, so it is not red either.
    /// </summary>
    private static string[][]? RoomInfo =>
        PXUtil.Rooms?.Room?.Get(nameof(RoomInfo))?.Split(',').Select(entry => entry.Split(':')).ToArray();

    extension(PXUtil)
    {
        /// <summary>In a room without teams everyone is red.</summary>
        public static bool IsRedTeam(string playerID) =>
            RoomInfo is not { } entries || Array.FindIndex(entries, entry => entry[0] == playerID) % 2 == 0;

        // Entries without a scene object are left out, and without a "RoomInfo" both teams are
        // empty.
        public static List<SceneObject> GetTeamMembers(bool red) =>
            [
                .. (RoomInfo ?? [])
                    .Where((_, position) => position % 2 == 0 == red)
                    .Select(entry => FindPlayerObject(entry[0]))
                    .OfType<SceneObject>(),
            ];

        public static SceneObject? GetSelectedCharacter()
        {
            if (PXUtil.IsSingleMode())
                return PXUtil.GetSharedData().GetData(PXUtil.NAME_SELECTED_CHARACTER) is string name
                    ? Stage.Find(name)
                    : null;
            // The published value only has to exist; the object is found by the player's id, not
            // by that value.
            return
                RoomInfo is not null
                && PXUtil.Rooms?.Player is { } me
                && me.Get(PXUtil.NAME_SELECTED_CHARACTER) is not null
                ? FindPlayerObject($"{me.Id}")
                : null;
        }

        /// <summary>The name of an entry's player or object; empty if there is none.</summary>
        public static string getNetPlayer(int ith = 0)
        {
            // An index out of range, an entry without a kind or an id that is no number gives an
            // empty name.
            if (
                RoomInfo?.ElementAtOrDefault(ith) is not [var idText, var kind, ..]
                || !int.TryParse(idText, out int id)
            )
                return "";
            string? name =
                kind == ObjectKind
                    ? PXUtil.Rooms?.Room?.FindObject(id)?.Get("name")
                    : PXUtil.Rooms?.Room?.FindPlayer(id)?.Get(RoomIdentity.NameKey);
            if (name is null)
                PXDebug.LogWarning($"Player {id} not found!");
            return name ?? "";
        }

        private static SceneObject? FindPlayerObject(string id) => Stage.Find(RoomsUtil.PlayersName)?.Find(id);
    }
}
