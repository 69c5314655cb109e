/*
 * Builds the account page, a Wi-Fi list and a lobby room in one language and gathers the texts of
 * their labels together with those of the join question. Expected words must be among them, and
 * Scripts.IsForeign must find no label of another language, with the names in Fixed left out.
 * AskToJoin fills and selects a room for both tests and reads the question.
 */
using Halvo.Desktop.Launch;
using Halvo.Game.Link.WiFi;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Accounts.TV;
using Halvo.Tests.Platform;

namespace Halvo.Tests.Screens;

/// <summary>The texts of screens that a new player meets, read in every language as they are built in it.</summary>
public sealed class TextsOnScreenTests : StageTest
{
    private const string Network = "Café";
    private const string Host = "Ann";

    // The security of a network is shown by the name that the system gives it.
    private static readonly string[] Fixed = [nameof(WifiSecurity.OPEN), Network, Host];

    public TextsOnScreenTests()
    {
        GameProcess.LoadCatalog();
        Stage.Add(SceneCanvas.Build([]));
    }

    [Theory]
    [InlineData("en", "Guest", "Play4", "Security: OPEN")]
    [InlineData("kr", "게스트", "4인 플레이", "보안: OPEN")]
    [InlineData("jp", "ゲスト", "4人プレー", "セキュリティ: OPEN")]
    [InlineData("ch", "游客", "四人对战", "安全性: OPEN")]
    public void TheAccountPageTheWifiListAndTheLobbyAreInThePlayersLanguage(
        string language,
        string guest,
        string mode,
        string security
    )
    {
        // Must come before the widgets are made, since they take their texts as they are built.
        Texts.Language = language;
        var account = new PXWSettingUI(new Widget(), new PXWEditProfileUI());
        account.Refresh();
        var networks = new Column
        {
            Children =
            [
                new PXSelectWifiItem(new(Network, -60, WifiSecurity.OPEN), _ => { }),
                new PXSelectWifiItem(new(Network, -70, WifiSecurity.WPA2), _ => { }),
            ],
        };
        var room = new PXWRoomItemUI();
        string question = AskToJoin(room);

        string[] shown = [.. new Widget[] { account, networks, room, Focus.Modal! }.SelectMany(ShownIn)];
        Assert.Contains(guest, shown);
        Assert.Contains(mode, shown);
        // Compares only the end, so the label may show more in front of the security.
        Assert.Contains(shown, text => text.EndsWith(security));
        // The room is given the raw mode Play4, and the question must name it in the player's
        // language too, as in 4인 플레이.
        Assert.Contains(mode, question);
        Assert.DoesNotContain(shown, text => Scripts.IsForeign(text, language, Fixed));
    }

    [Theory]
    [InlineData("jp", "人数：1/4）")]
    [InlineData("ch", "人数：1/4）")]
    public void TheJoinQuestionKeepsTheCountsOnALineOfTheirOwn(string language, string counts)
    {
        Texts.Language = language;
        // The count 1/4 must follow the last line break together with its caption and closing
        // bracket, so that it is not split up when the question wraps.
        Assert.EndsWith(counts, AskToJoin(new PXWRoomItemUI()).Split('\n').Last());
    }

    private static string AskToJoin(PXWRoomItemUI room)
    {
        room.SetUI("Golf1", Host, "Play4", "142_001_1_1", "1/4");
        room.OnChannelSelected();
        RunFrames(2);
        // The question is known by the host's name in it; Single fails the test if no label of the
        // modal, or more than one, contains that.
        return Focus.Modal!.Tree().OfType<Label>().Single(label => label.Text.Contains(Host)).Text;
    }

    private static IEnumerable<string> ShownIn(Widget screen) =>
        screen.Tree().OfType<Label>().Where(label => label.Text.Length > 0).Select(label => label.PlainText);
}
