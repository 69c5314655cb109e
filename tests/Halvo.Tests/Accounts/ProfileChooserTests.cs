/*
 * Opens the profile chooser over a stage with a given number of saved guests, then works it by
 * focus moves or by presses. Open fills the saved list before it shows the popup, since the cards
 * come from that list, and Click presses buttons in turn with frames between them. The popup's
 * result arrives in answers, which stays empty as long as no profile has been chosen.
 */
using Halvo.Game;
using Halvo.Game.Screens.Accounts;
using static Halvo.Tests.Accounts.Forms;

namespace Halvo.Tests.Accounts;

public class ProfileChooserTests : StageTest
{
    private const string Create = "New account";

    // Not the usual text, to show that the one given is kept.
    private const string Description = "Make the first profile.";

    private readonly List<bool> answers = [];

    public ProfileChooserTests()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        Catalog.Scan(typeof(Halvo.Content.CountryFlags).Assembly);
        // The current guest is static and would otherwise carry over from one test to the next.
        PXUtil._CurrentGuestInfo = default;
        Stage.Add(SceneCanvas.Build([]));
    }

    // Five columns. With six guests the create card is the seventh button, the second of the second row.
    [Theory]
    [InlineData(6, "g0", Direction.Down, "g5")]
    [InlineData(6, "g1", Direction.Down, Create)]
    [InlineData(6, "g3", Direction.Down, Create)]
    [InlineData(6, "g5", Direction.Up, "g0")]
    [InlineData(6, Create, Direction.Up, "g1")]
    [InlineData(6, "g5", Direction.Down, "Guest")]
    [InlineData(6, Create, Direction.Down, "Guest")]
    [InlineData(6, "g4", Direction.Right, "g5")]
    [InlineData(6, "Guest", Direction.Up, Create)]
    [InlineData(6, "Remove", Direction.Up, Create)]
    // In one row, the columns on the right go down to the remove button.
    [InlineData(3, "g2", Direction.Down, "Guest")]
    [InlineData(3, Create, Direction.Down, "Remove")]
    [InlineData(0, "Remove", Direction.Up, Create)]
    public void TheRemoteReachesEveryCard(int guests, string from, Direction direction, string to)
    {
        // Example: six guests fill g0 to g4 and then g5, with the create card beside it. Down from
        // g3 has no card below, so the focus goes to the row's last card, the create card.
        Open(guests);
        Focus.Select(Button(from));
        Focus.Move(direction);
        Assert.Equal(to, Focus.Selected?.Name);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void TheCreateCardIsLastUntilTheListIsFull(int guests, bool shown)
    {
        // The list holds ten profiles, so with ten there is no room for a create card. The first
        // press of Remove starts removal and the second ends it, which shows that the card and its
        // link return afterwards.
        Open(guests);
        Click("Remove");
        Click("Remove");
        Assert.Equal(shown, Shown.Contains(Create));
        if (shown)
            Assert.Equal(Create, Button("Remove").UpLink?.Name);
    }

    [Fact]
    public void RemovingTheOnlyProfileLeavesTheFocusOnTheRemoveButtonAndTheDescriptionComesBack()
    {
        Open(1);
        Assert.DoesNotContain(Description, Shown);
        // Remove starts removal, g0 picks the profile and Yes confirms. With the list empty no
        // card is left to take the focus, so it must rest on the Remove button.
        Click("Remove", "g0", "Yes");
        Assert.Empty(PXUtil.GetMeList());
        Assert.Equal("Remove", Focus.Selected?.Name);
        Assert.Contains("There is no profile to remove.", Shown);

        Click("Remove");
        Assert.Equal(Create, Focus.Selected?.Name);
        Assert.Contains(Description, Shown);
        Assert.Empty(answers);
    }

    [Fact]
    public void AGuestCardPlaysAtOnce()
    {
        Open(2);
        Click("g1");
        Assert.Equal([true], answers);
        Assert.Equal("g1", CurrentPlayer.Nickname);
    }

    private void Open(int guests)
    {
        for (int i = 0; i < guests; i++)
            PXUtil.AddMeList($"g{i}", $"g{i}", "Golf1", isGuest: true, null);
        PXUtil.ShowProflieHalvoPopup(
            Texts.Get("Intro.Halvo.Profile"),
            Description,
            Texts.Get("Intro.Halvo.Profile.GuestBtn"),
            Texts.Get("Intro.Halvo.Profile.RemoveBtn"),
            answers.Add
        );
        RunFrames(3);
    }

    private static void Click(params string[] buttons)
    {
        foreach (string name in buttons)
        {
            // Each button is looked up only after two more frames, because the press before it may
            // have just brought it up, as with the "Yes" of the confirmation.
            RunFrames(2);
            Button(name).Press();
        }
        RunFrames(3);
    }
}
