/*
 * Describes a user and the calls that fetch, list, change and search for users. Each call names
 * its endpoint, adds its fields and passes the callback on, except that Read wraps the callback to
 * log the list first. Me copies the fields of such a record when it stands for the logged-in user.
 */
using System.Text.Json.Serialization;
using Halvo.Wire.Web;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>A user. Of anybody but the caller the service sends only uuid, nickname, avatar and experience.</summary>
public sealed class User : WebRecord
{
    [JsonPropertyName("user_uuid")]
    public string? uuid;

    [JsonPropertyName("user_name")]
    public string? name;

    [JsonPropertyName("user_nickname")]
    public string? nickname;

    [JsonPropertyName("user_character")]
    public string? character;

    [JsonPropertyName("user_exp")]
    public int exp;

    [JsonPropertyName("user_point")]
    public int point;

    [JsonPropertyName("user_cash")]
    public int cash;

    [JsonPropertyName("user_gem")]
    public int gem;

    [JsonPropertyName("user_gamelife")]
    public int gameLife;

    /// <summary>
    /// Not nullable, so a record without it holds the default DateTime, while a missing boost date
    /// is null.
    /// </summary>
    [JsonPropertyName("user_gamelife_charged")]
    public DateTime gameLifeCharged;

    [JsonPropertyName("point_boost_expiration_date")]
    public DateTime? pointBoostExpirationDate;

    [JsonPropertyName("exp_boost_expiration_date")]
    public DateTime? expBoostExpirationDate;

    [JsonPropertyName("gem_boost_expiration_date")]
    public DateTime? gemBoostExpirationDate;

    [JsonPropertyName("ad_boost_expiration_date")]
    public DateTime? adBoostExpirationDate;
    /// <summary>
    /// When the tag or the id is null or empty, Me.Update keeps the one it has.
    /// </summary>
    public string? social_tag;
    public string? social_id;

    /// <summary>
    /// Kept out of the JSON because it follows from exp: 499 points give level 1, and 500 give
    /// level 2.
    /// </summary>
    [JsonIgnore]
    public int Level => new Experience(exp).Level;

    /// <summary>
    /// A fraction, not a number up to 100: 1000 points lie a third of the way from 500 to 2000,
    /// about 0.33.
    /// </summary>
    [JsonIgnore]
    public float ExpPercent => new Experience(exp).Progress;

    public static void ReadOne(string user_uuid, Action<User>? callback) =>
        new RecordCall("user/read_one.php").With("user_uuid", user_uuid).ForRecord(callback);

    public static void Read(int offset, int limit, Action<IList<User>, int>? callback) =>
        new RecordCall("user/read.php")
            .WithPage(offset, limit)
            .ForCountedList<User>(
                (users, total) =>
                {
                    // Runs before the callback and also without one, and writes the whole page to
                    // the log.
                    PXDebug.Log("User.Read():" + WebJson.Write(users));
                    callback?.Invoke(users, total);
                }
            );

    /// <summary>
    /// Adds one field for each entry by folding the dictionary into the call. The keys become field
    /// names unchanged, so they must be spelled as the service expects.
    /// </summary>
    public static void Update(IDictionary<string, string> data, Action<User>? callback) =>
        data.Aggregate(new RecordCall("user/update.php"), (call, field) => call.With(field.Key, field.Value))
            .ForRecord(callback);

    public static void Search(string user_nickname, int offset, int limit, Action<IList<User>, int>? callback) =>
        new RecordCall("user/search.php")
            .With("user_nickname", user_nickname)
            .WithPage(offset, limit)
            .ForCountedList(callback);
}
