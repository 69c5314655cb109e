using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Game.Multi.Rooms;

namespace Halvo.Game.Multi.Session;

/// <summary>The record that each member of a room publishes: who they are, and where they stand in the round.</summary>
public sealed class PXPlayerUI
{
    public const string PX_PLAYER_ID_KEY = "player_id";
    public const string PX_PLAYER_PROFILE_KEY = "me_profile";
    public const string PX_PLAYER_NICK_KEY = "me_nickname";
    public const string PX_PLAYER_UUID_KEY = "me_uuid";
    public const string PX_PLAYER_DEXETERITY_KEY = "player_dexeterity";
    public const string PX_PLAYER_SCORE_KEY = "player_score";
    public const string PX_PLAYER_SHOT_KEY = "player_shot";
    public const string PX_PLAYER_DIST_KEY = "player_dist";
    public const string PX_PLAYER_TOTALSCORE_KEY = "player_scores";
    public const string PX_PLAYER_ISHOLEIN_KEY = "player_isholein";
    public const string PX_JOIN_TIME_KEY = "player_jointime";

    private readonly OrderedDictionary<string, string> m_Attribute = [];

    /// <summary>Reads a record. The id is the writer's, whatever the text claims; of a repeated key the first counts.</summary>
    /// <param name="joinTime">The server's clock when this device first heard of the player.</param>
    public PXPlayerUI(int player_id, string? str, double joinTime = 0)
    {
        foreach ((string key, string value) in RoomText.Entries(str))
        {
            if (key.Trim() is not ("" or PX_JOIN_TIME_KEY))
                m_Attribute.TryAdd(key.Trim(), value.Trim());
        }
        (Id, JoinTime) = (player_id, joinTime);
        Set(PX_PLAYER_ID_KEY, $"{player_id}");
        Set(PX_JOIN_TIME_KEY, $"{joinTime}");
    }

    /// <summary>The records of the room that this device is in, or was in last.</summary>
    public static PlayerPool Pool { get; } = new();

    public int Id { get; }
    public double JoinTime { get; }
    public string Nickname => Get(PX_PLAYER_NICK_KEY);

    /// <summary>1 for left-handed.</summary>
    public int Dexterity => Integer(PX_PLAYER_DEXETERITY_KEY) ?? 0;

    public RoomIdentity Identity => new(Get(PX_PLAYER_UUID_KEY), Nickname, Get(PX_PLAYER_PROFILE_KEY));

    public bool IsWellFormed =>
        Integer(PX_PLAYER_SCORE_KEY) is not null
        && Integer(PX_PLAYER_SHOT_KEY) >= 0
        && RoomText.Number(Get(PX_PLAYER_DIST_KEY)) >= 0;

    private string[] Strokes => Get(PX_PLAYER_TOTALSCORE_KEY).Split(',');

    /// <summary>The text with which a player enters a room.</summary>
    public static string InitialText(RoomIdentity who, RoomPlayer player) =>
        Text(
            who,
            player,
            SettingsStore.GetInt(GameSetting.DexterityKey(0)),
            -2,
            "0,0,0,0,0,0,0,0,0",
            2,
            "false",
            "0.0"
        );

    /// <summary>The text of a player at the start of a round.</summary>
    public static string FreshText(RoomIdentity who, RoomPlayer player, int dexterity) =>
        Text(who, player, new PlayerInfo(who.Nickname, Color.White, RoomRound.Holes) { dexterity = dexterity });

    public static string Text(RoomIdentity who, RoomPlayer player, PlayerInfo row) =>
        Text(
            who,
            player,
            row.dexterity,
            row.score,
            string.Concat(row.scores.Select(strokes => $"{strokes},")),
            row.shot,
            $"{row.isHoleIn}",
            RoomText.Of(row.distance)
        );

    public string Get(string k) => m_Attribute.GetValueOrDefault(k, "");

    public void Set(string k, string v) => m_Attribute[k.Trim()] = v.Trim();

    public int? Integer(string key) => int.TryParse(Get(key), out int number) ? number : null;

    /// <summary>The flag alone would still speak of the last hole while the player loads this one.</summary>
    public bool HasHoledOut(int hole) =>
        Get(PX_PLAYER_ISHOLEIN_KEY).Equals("true", StringComparison.OrdinalIgnoreCase)
        && StrokesOf(Strokes.ElementAtOrDefault(hole)) > 0;

    /// <summary>Copies the score and the strokes of each hole. An empty entry leaves its hole as it is.</summary>
    public void CopyScores(PlayerInfo row)
    {
        row.score = Integer(PX_PLAYER_SCORE_KEY) ?? 0;
        foreach ((int hole, string strokes) in Strokes.Take(row.scores.Length).Index())
        {
            if (strokes != "")
                row.scores[hole] = StrokesOf(strokes);
        }
    }

    /// <summary>Copies how far the player has come on a hole.</summary>
    public void CopyProgress(PlayerInfo row, int hole) =>
        (row.shot, row.distance, row.isHoleIn) = (
            Integer(PX_PLAYER_SHOT_KEY) ?? 0,
            RoomText.Number(Get(PX_PLAYER_DIST_KEY)) ?? 0,
            HasHoledOut(hole)
        );

    public override string ToString() => string.Concat(m_Attribute.Select(entry => $"{entry.Key}={entry.Value};"));

    private static int StrokesOf(string? text) => int.TryParse(text, out int strokes) ? Math.Max(strokes, 0) : 0;

    private static string Text(
        RoomIdentity who,
        RoomPlayer player,
        int dexterity,
        int score,
        string scores,
        int shot,
        string isHoleIn,
        string distance
    ) =>
        RoomText.Join(
            (PX_PLAYER_UUID_KEY, who.Uuid),
            (PX_PLAYER_NICK_KEY, who.Nickname),
            (PX_PLAYER_PROFILE_KEY, who.Avatar),
            (PX_PLAYER_ID_KEY, $"{player.Id}"),
            ("player_name", player.Name),
            ("player_etc", "etc"),
            (PX_PLAYER_DEXETERITY_KEY, $"{dexterity}"),
            (PX_PLAYER_SCORE_KEY, $"{score}"),
            (PX_PLAYER_TOTALSCORE_KEY, scores),
            (PX_PLAYER_SHOT_KEY, $"{shot}"),
            (PX_PLAYER_ISHOLEIN_KEY, isHoleIn),
            (PX_PLAYER_DIST_KEY, distance),
            ("player_ballpos", "")
        ) + ";";
}
