/*
 * Checks the rules that the client's records keep: levels, change events, JSON spelling, streaks,
 * signatures and item texts. Most tests build a record in memory or read it from JSON and compare
 * what its properties give.
 */
using System.Text.Json;
using Halvo.Game;
using Halvo.Wire.Web;
using Zunda.Model;

namespace Halvo.Tests.Web;

public sealed class RecordTests : StageTest
{
    /// <summary>
    /// Each level starts at 500 times the square of the level before it: 0, 500, 2000. So 1250 lies
    /// at (1250 - 500) / (2000 - 500) = 0.5 of level 2. Experience below zero stays at level 1 with
    /// negative progress: -600 / 500 = -1.2.
    /// </summary>
    [Theory]
    [InlineData(-600, 1, -1.2f)]
    [InlineData(499, 1, 0.998f)]
    [InlineData(500, 2, 0f)]
    [InlineData(1250, 2, 0.5f)]
    [InlineData(2000, 3, 0f)]
    public void LevelsGrowWithTheSquareRootOfExperience(int exp, int level, float progress)
    {
        var user = new User { exp = exp };
        Assert.Equal((level, progress), (user.Level, user.ExpPercent));
    }

    [Fact]
    public void MeReportsRealChangesAndStoresOnlyItsUuid()
    {
        // The constructor is not public, so reflection makes an instance of the test's own.
        var me = (Me)Activator.CreateInstance(typeof(Me), nonPublic: true)!;
        var noon = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // Sets the starting state before the handlers are attached, so these changes are not
        // recorded.
        me.Update(
            new User
            {
                uuid = "a7",
                social_id = "ann",
                gameLifeCharged = noon,
            }
        );
        var events = new List<string?>();
        me.PropertyChanged += (_, change) => events.Add(change.PropertyName);
        me.Updated += (_, _) => events.Add("Updated");

        me.Update(
            new User
            {
                uuid = "a7",
                social_id = "",
                gem = 3,
                gameLifeCharged = noon.ToLocalTime(),
            }
        );

        // Only the gems count as changed: an empty social_id does not replace "ann", and the same
        // instant in local time is no new time.
        Assert.Equal(["Gem", "Updated"], events);
        Assert.Equal(("ann", "a7"), (me.SocialId, SettingsStore.GetString("clientuuid")));
        me.LogOut();
        // LogOut stores an empty uuid and does not remove the key, or the fallback "none" would
        // come back.
        Assert.Equal(
            ("", "", 0, ""),
            (me.SocialId, me.Nickname, me.Gem, SettingsStore.GetString("clientuuid", "none"))
        );
    }

    [Fact]
    public void RecordsKeepTheServicesSpelling()
    {
        const string json =
            """{"id":"1","user_id":"가","friend":null,"is_favorite":"t","creation_date":"2020-05-01 10:00:00.250000+00"}""";
        // Only the text "t" means favourite, so a JSON true reads as false. The offset is
        // honoured, 10:00 at +09 being 01:00 UTC, and the unknown "other" is passed over.
        Friend odd = WebJson.Read<Friend>(
            """{"is_favorite":true,"creation_date":"2020-05-01 10:00:00+09","other":1}"""
        )!;

        Assert.Equal(json, WebJson.Read<Friend>(json)!.ToString());
        Assert.False(odd.isFavorite);
        Assert.Equal(new DateTime(2020, 5, 1, 1, 0, 0), odd.creationDate.ToUniversalTime());
        Assert.Throws<JsonException>(() => WebJson.Read<Friend>("""{"creation_date":5}"""));
    }

    /// <summary>
    /// A death behind the kills brings the streak to 0; with no death all 5 kills count.
    /// </summary>
    [Theory]
    [InlineData("""{"kill":8,"death":1}""", 0)]
    [InlineData("""{"Death":1,"kill":8}""", 3)]
    [InlineData("""{"kill":5}""", 5)]
    public void AStreakCountsFromTheLastDeath(string json, int streak) =>
        Assert.Equal(streak, WebJson.Read<GameRecord>(json)!.ContinuousKill);

    /// <summary>
    /// The counters go in as one number equal to their exclusive or, 1 ^ 4 ^ -4 = -7, followed by t
    /// or f for each flag.
    /// </summary>
    [Fact]
    public void ASignatureCoversPrefixIdCountersAndFlags() =>
        Assert.Equal(
            FormProtocol.Digest("testid-7tf"),
            RequestSignature.OfGameResult("test", "id", [1, 4, -4], true, false)
        );

    [Fact]
    public void AbilitiesAreDescribedInPerCent()
    {
        // The words "Points" and "Experience" come from the loaded texts, so these must be there
        // first.
        Startup.LoadTexts();
        Item item = WebJson.Read<Item>("""{"id":"7","abilities":{"point":0.05,"exp":0.1}}""")!;

        Assert.Equal("Points +5%, Experience +10%", item.BuildAbilitiesDescription(", "));
        Assert.Equal((@"Rune\7", "Item.7.Name"), (item.ImageName, item.LocalizedNameKey));
    }
}
