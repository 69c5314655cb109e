/*
 * Checks what the client makes of the service's replies: server addresses, the update version,
 * news and store cards, and the texts of the terms. Most tests ask the service through Ask and
 * hand the reply to Configuration.Apply or read its lists, while those on bad values feed pairs
 * straight into the Configuration singleton. The results land in static state such as PXConfig,
 * Configuration.Instance and SettingsStore, so the steps within a test build on each other and
 * their order matters.
 */
using Halvo.Desktop.Launch;
using Halvo.Tests.Platform;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class ConfigurationTests : WebTest
{
    /// <summary>
    /// Field initialisers run before the base constructor and the test body, so this pair is taken
    /// before the test applies a reply.
    /// </summary>
    private readonly (string, string) builtInTexts = (PXConfig.pX_SERVICE_US, PXConfig.PX_PRIVACY_US);

    private static Configuration Current => Configuration.Instance;

    [Fact]
    public void AServiceNamesItselfAndItsRoomServerByItsOwnAddressAndNotTheCallersWord()
    {
        // The client's Host header then reads "localhost".
        PXConfig.WWW_HOST = $"http://localhost:{Port}";

        IDictionary<string, string> keys = Configuration.Apply(Ask(Api.GetConfig))!;

        Assert.Equal(($"http://127.0.0.1:{Port}", Port, "127.0.0.1", Settings.RoomPort), Servers());
        // new Version() is 0.0 and both ends count, so the version announced may equal the app's
        // own but not pass it.
        Assert.InRange(Version.Parse(keys["clientver_mobile_update"]), new Version(), Version.Parse(Host.AppVersion));

        // A configured address decides scheme, host, port and image links together; only the room
        // port still comes from its own setting.
        Serve(Options with { Settings = Settings with { WebAddress = "https://putting.example:8443" } });
        Configuration.Apply(Ask(Api.GetConfig));
        List<RV2_Store> venues = Ask(Api.GetStore).Read<List<RV2_Store>>("rv2_store")!;

        Assert.Equal(("https://putting.example:8443", 8443, "putting.example", Settings.RoomPort), Servers());
        Assert.All(
            venues,
            venue => Assert.StartsWith("https://putting.example:8443/static/img/", venue.store_cc_image)
        );

        static (string, int, string?, int) Servers()
        {
            // Assert.Single fails on none or several, so each reply must name exactly one server
            // of each kind.
            WebServer web = Assert.Single(Current.WebServers!);
            GameServer rooms = Assert.Single(Current.GameServers!);
            return ($"{web.scheme}://{web.host}", web.port, rooms.host, rooms.port);
        }
    }

    [Fact]
    public void ANewServiceHasCardsThatTheScreensCanUse()
    {
        List<RV2_Today> news = Ask(Api.GetToday).Read<List<RV2_Today>>("rv2_today")!;
        List<RV2_Store> venues = Ask(Api.GetStore).Read<List<RV2_Store>>("rv2_store")!;

        // Sorted, so the reply's order does not matter: each of the three categories must occur,
        // and no other.
        Assert.Equal(["event", "story", "update"], news.Select(item => item.today_category).Distinct().Order());
        Assert.All(news, item => Assert.Matches(@"^\d{4}-\d\d-\d\d ", item.log_date));
        // One pattern checks both fields joined by a slash: "1_2_3" with "4 " passes, a speed
        // starting with 8 does not. Assert.All would pass on no stories, but the check of
        // categories above demands one.
        Assert.All(
            news.Where(item => item.today_category == "story"),
            story => Assert.Matches(@"^\d+_\d+_\d+/[0-7] ", $"{story.today_course_green}/{story.today_cc_greenspeed}")
        );
        Assert.NotEmpty(venues);
        Assert.All(venues, venue => Assert.StartsWith($"http://127.0.0.1:{Port}/static/img/", venue.store_cc_image));
    }

    [Theory]
    [InlineData("rune_slot_required_levels", "1::10")]
    [InlineData("R", "2.5")]
    [InlineData("game_servers", "[{")]
    public void ABadValueStopsTheUpdateAndKeepsWhatCameBefore(string key, string value)
    {
        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
        // The last part of "1:0:x" is no number, yet it only reads as false and raises no notice,
        // unlike the values in the rows above.
        Update(("G", "1"), ("character_activation", "1:0:x"), ("store_aos", "old"));
        Assert.Empty(Stage.FindComponents<PXAlertPopup>());

        // G stands after the bad pair and still becomes 2, while store_aos stands before it and
        // stays "old". What is kept follows the order in which the update takes its keys, not the
        // order of the pairs here.
        Update(("store_aos", "new"), (key, value), ("G", "2"));

        Assert.Equal((2, "old"), (Current.G, Current.GetStoreURL()));
        Assert.Equal([true, false, false], Current.CharacterActivation);
        Assert.Single(Stage.FindComponents<PXAlertPopup>());
    }

    [Theory]
    [InlineData("kr", "설정 오류")]
    [InlineData("jp", "設定エラー")]
    public void TheNoticeOfABadValueIsInThePlayersLanguage(string language, string title)
    {
        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
        // Set before the update, since the notice is made during it.
        Texts.Language = language;

        Update(("R", "2.5"));

        string[] shown =
        [
            .. Focus
                .Modal!.Tree()
                .OfType<Label>()
                .Where(label => label.Text.Length > 0)
                .Select(label => label.PlainText),
        ];
        Assert.Contains(title, shown);
        Assert.DoesNotContain(shown, text => Scripts.IsForeign(text, language));
    }

    [Fact]
    public void ATextsVersionIsStoredOnlyWithTheText()
    {
        Dictionary<string, string> terms = new() { ["con_service_us"] = "Terms 1", ["con_privacy_us"] = "Privacy 1" };
        Serve(Options with { Terms = terms });
        // Fetched once, while both texts exist, and applied again each time, so the versions it
        // names stay the same throughout.
        Api.Response config = Ask(Api.GetConfig);
        void Apply()
        {
            Configuration.Apply(config);
            RunFrames(3);
        }

        terms.Remove("con_service_us");
        Apply();
        Assert.Equal(builtInTexts, (PXConfig.pX_SERVICE_US, PXConfig.PX_PRIVACY_US));
        // Only the privacy text could be had, so only its version is stored; the other stays at 0
        // and is tried again by a later Apply.
        Assert.Equal(
            (0, 1),
            (SettingsStore.GetFloat("con_service_us_ver"), SettingsStore.GetFloat("con_privacy_us_ver"))
        );

        (terms["con_service_us"], terms["con_privacy_us"]) = ("Terms 1", "changed without a new version");
        Apply();
        Apply();
        // The privacy text keeps its first words: its version 1 is already stored, so the changed
        // text is not taken.
        Assert.Equal(("Terms 1", "Privacy 1"), (PXConfig.pX_SERVICE_US, PXConfig.PX_PRIVACY_US));
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a row's key must differ from the ones that the
    /// test passes beside it.
    /// </summary>
    private static void Update(params (string Key, string Value)[] pairs) => Current.Update(pairs.ToDictionary());
}
