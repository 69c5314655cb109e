using System.Text.Json.Serialization;
using Halvo.Wire.Web;
using Zunda.Web;

namespace Zunda.Model;

/// <summary>The goods for one day of attendance.</summary>
public sealed class AttendanceReward : WebRecord
{
    public int day;

    [JsonPropertyName("reward_id")]
    public string? rewardId;
    public Dictionary<string, int>? reward;

    public static void Read(Action<IList<AttendanceReward>, int>? callback) =>
        new RecordCall("attendance_reward/read.php").ForCountedList(callback);

    /// <param name="reward">The goods as compact JSON. They are signed, not sent.</param>
    public static void AddAdReward(string reward_id, string reward, Action<Message>? callback) =>
        new RecordCall("attendance_reward/add_ad_reward.php")
            .With("reward_id", reward_id)
            .With("key", RequestSignature.OfAdReward(PXConfig.Settings.SigningPrefix, reward))
            .ForRecord(callback);
}
