/*
 * Keeps one player's counters for a game and reports them to the service. Create opens a record
 * for a game and a character, and Finish sends the final figures together with a key computed from
 * the same figures. The object also derives the running kill streak from kill and a mark that is
 * moved whenever Death is set.
 */
using System.Text.Json.Serialization;
using Halvo.Wire.Web;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>One player's result in a game.</summary>
public sealed class GameRecord : WebRecord
{
    private const int LongestStreak = 5;

    public string? id;

    [JsonPropertyName("user_id")]
    public string? userId;

    [JsonPropertyName("game_id")]
    public string? gameId;
    public string? character;
    public int kill;
    public int gold;
    public int cash;
    public int gem;
    public int exp;

    [JsonPropertyName("painting_score")]
    public int paintingScore;

    [JsonPropertyName("total_score")]
    public int totalScore;

    [JsonPropertyName("is_mvp")]
    public bool isMvp;

    [JsonPropertyName("is_victory")]
    public bool isVictory;

    /// <summary>
    /// The value of kill when Death was last set, and zero before that.
    /// </summary>
    private int killsAtLastDeath;

    /// <summary>Setting it ends the present streak.</summary>
    [JsonPropertyName("death"), JsonPropertyOrder(1)]
    public int Death
    {
        get;
        // Setting even the same number moves the mark, so kill must be up to date first. The JSON
        // order puts "death" behind the members of default order, so whoever reads that text back
        // has kill in place when this runs.
        set => (field, killsAtLastDeath) = (value, kill);
    }

    /// <summary>
    /// A streak of up to 5 is given as it is, a longer one as its remainder by 5: with the mark at
    /// 4, a kill count of 9 gives 5 and one of 11 gives 2.
    /// </summary>
    [JsonIgnore]
    public int ContinuousKill =>
        kill - killsAtLastDeath is var streak && streak > LongestStreak ? streak % LongestStreak : streak;

    public static void Create(string game_id, string character, Action<GameRecord>? callback) =>
        new RecordCall("game_record/create.php")
            .With("game_id", game_id)
            .With("character", character)
            .ForRecord(callback);

    public static void Finish(
        string id,
        int kill,
        int death,
        int gold,
        int cash,
        int gem,
        int exp,
        int painting_score,
        int total_score,
        bool is_mvp,
        bool is_victory,
        Action<GameRecord>? callback
    )
    {
        // The key is computed over this ordered array, so the order matters. A counter that is
        // added or changed must be changed both here and in the fields below.
        int[] counters = [kill, death, gold, cash, gem, exp, painting_score, total_score];
        new RecordCall("game_record/finish.php")
            .With("id", id)
            .With("kill", kill)
            .With("death", death)
            .With("gold", gold)
            .With("cash", cash)
            .With("gem", gem)
            .With("exp", exp)
            .With("painting_score", painting_score)
            .With("total_score", total_score)
            .With("is_mvp", is_mvp)
            .With("is_victory", is_victory)
            .With(
                "key",
                RequestSignature.OfGameResult(PXConfig.Settings.SigningPrefix, id, counters, is_mvp, is_victory)
            )
            .ForRecord(callback);
    }
}
