/*
 * Plays the sign-up, login and profile screens against a running service, finding fields and
 * buttons by name as a player would by sight. A test opens a popup, works it with Fill and Click,
 * and then checks the texts on screen, the results its callback put into answers, and the account
 * or guest that came of it. The constructor sets up scenes, texts, tag and canvas first, since the
 * popups need them. Several tests stop the service or start it with other options to bring about a
 * refusal.
 */
using Halvo.Game;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Accounts.Phone;
using Halvo.Game.Screens.Accounts.TV;
using Halvo.Game.Screens.Keyboard;
using Halvo.Services.Hosting;
using Halvo.Services.Web.Endpoints;
using Halvo.Tests.Web;
using Zunda.Model;
using Zunda.Web;
using static Halvo.Tests.Accounts.Forms;

namespace Halvo.Tests.Accounts;

public class AccountFormTests : WebTest
{
    /// <summary>
    /// Collects what the callbacks report, in order. Comparing the whole list therefore also shows
    /// that a refused attempt reported nothing. The test framework makes a new instance for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<bool> answers = [];

    public AccountFormTests()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        Catalog.Scan(typeof(Halvo.Content.CountryFlags).Assembly);
        SettingsStore.SetString(CurrentPlayer.TagKey, Tag);
        // This is static, so a guest chosen in an earlier test would otherwise still be the
        // current one.
        PXUtil._CurrentGuestInfo = default;
        Stage.Add(SceneCanvas.Build([]));
    }

    [Fact]
    public void TheStepFormRefusesIdsOfTheWrongLengthAndTakenOnes()
    {
        // The ID has to exist on the service before the form can refuse it as taken.
        SignUp("taken");
        PXUtil.ShowSignUpHalvoPopup(isGuest: false, null);
        // Lengths 3 and 17 are refused, while 16 is accepted and leads on to the password page.
        // "taken" has a fitting length, so it gets as far as the check for IDs in use. All four go
        // into the same open form, which has to stay on its ID page after each refusal.
        foreach (
            (string id, string shown) in (List<(string, string)>)
                [
                    ("abc", "Please enter an ID"),
                    ("taken", "already in use"),
                    (new('a', 17), "Please enter an ID"),
                    (new('a', 16), "Password again"),
                ]
        )
        {
            Fill("ID", id);
            Click("Next");
            Assert.Contains(shown, Shown);
        }
    }

    // The too short password is told in whatever colour the line has: gray on a fresh page, red after a refusal.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStepFormShowsItsRefusalsInTheErrorColourAndTheShortPasswordInTheLinesColour(bool phone)
    {
        // The phone's popup and the other one have to go through the same rows below with the same
        // notices and colours.
        if (phone)
            PXUtil.ShowPopup<PXMSignUpPopup>(
                PXMSignUpPopup.Template,
                popup => popup.Set(Texts.Get("Intro.Halvo.SignUp"), Texts.Get("Intro.Halvo.SignUp.Description"), null)
            );
        else
            PXUtil.ShowSignUpHalvoPopup(isGuest: false, null);
        // The label is looked up by its first text and then kept, because the form writes its
        // later notices into the same label.
        Label message = Widgets()
            .OfType<Label>()
            .First(label => label.Text == Texts.Get("Intro.Halvo.SignUp.Description"));
        Assert.Equal(FormColors.Gray, message.Color);
        // The rows build on each other, so their order matters. The third finds the line gray
        // after an accepted ID, and the short password is told in gray. In the sixth, "1234567"
        // still differs from "different", and that is told before its length. In the last the two
        // agree, so the length is told, in the red that the refusal left.
        foreach (
            (string field, string text, string notice, Color color) in (List<(string, string, string, Color)>)
                [
                    ("ID", "abc", "Intro.NeedID", FormColors.Error),
                    ("ID", "robin", "Intro.Halvo.SignUp.Description", FormColors.Gray),
                    ("Password", "1234567", "Intro.NeedPW", FormColors.Gray),
                    ("Password", Password, "Intro.Halvo.SignUp.Description", FormColors.Gray),
                    ("Password again", "different", "Intro.SignUp.CHECK_PW1_PW2", FormColors.Error),
                    ("Password", "1234567", "Intro.SignUp.CHECK_PW1_PW2", FormColors.Error),
                    ("Password again", "1234567", "Intro.NeedPW", FormColors.Error),
                ]
        )
        {
            Fill(field, text);
            Click("Next");
            Assert.Equal((Texts.Get(notice), color), (message.Text, message.Color));
        }

        static IEnumerable<Widget> Widgets() => Focus.Modal!.Tree().OfType<Widget>();
    }

    [Fact]
    public void TheOnePageFormRegistersOnlyWhatItShows()
    {
        SignUp("taken");
        FillOnePageForm();
        Fill("Nickname", "taken").Press();
        // The second password field still holds "first" from FillOnePageForm, so the two now
        // differ.
        Fill("Password", "second");
        Click("SignUp");
        Assert.Contains("The two passwords differ.", Shown);

        Fill("Password again", "second").Press();
        Click("SignUp");
        Assert.Contains("This nickname is already in use.", Shown);

        Fill("Nickname", "Hana").Press();
        RunFrames(2);
        Click("SignUp");
        // Three presses of the button gave one answer, so the two refusals did not call back.
        Assert.Equal([true], answers);
        // Logging in with "second" shows that the password on screen at the end was registered,
        // not the "first" typed before it.
        Assert.Equal("Hana", Ask(done => Api.Login2(Tag, "hana", "second", done)).Read<User>()?.nickname);
    }

    [Fact]
    public void OnThePhoneTheOnScreenKeysAloneSignUp()
    {
        SignUp("taken");
        // The on-screen keyboard has to be on the stage before a field is tapped, or there would
        // be no keys to press.
        Stage.Add(PXWKeyboard.Build());
        PXUtil.ShowSignUpMobilePopup((_, made) => answers.Add(made));
        RunFrames(1);

        TypeOnKeys("ID", "hana");
        // Typing the ID also fills in the e-mail and the nickname, so a player need not type the
        // same name three times.
        Assert.Equal(("hana", "hana"), (Field("Email").Text, Field("Nickname").Text));
        TypeOnKeys("Password", "first");
        TypeOnKeys("Password again", "first");
        // Done on the last password moves the focus on to the nickname.
        Assert.True(Field("Nickname").HasFocus);
        // A row that was accepted is checked again once its text is typed anew.
        TypeOnKeys("Nickname", "taken");
        Click("Choose an avatar", "Save", "SignUp");
        Assert.Contains("This nickname is already in use.", Shown);
        TypeOnKeys("Nickname", "hana");
        Click("SignUp");

        Assert.Equal([true], answers);
        Assert.Equal("hana", Ask(done => Api.Login2(Tag, "hana", "first", done)).Read<User>()?.nickname);
    }

    [Fact]
    public void WithoutAnAnswerTheFormSaysSoAndCanBeSentAgain()
    {
        FillOnePageForm();
        StopService();
        Click("SignUp");
        // The button is off while a request is under way, so a second press cannot send the form
        // twice.
        Assert.False(Button("SignUp").Interactable);
        // Runs the game for as long as a request is given to be answered, after which the form has
        // to report the failure.
        RunSeconds(RequestWatch.PatienceSeconds);
        Assert.Contains("The server cannot be reached.", Shown);

        Serve(Options);
        Click("SignUp");
        // Nothing was filled in again, so the login as "hana" shows that the form kept its entries
        // through the failure.
        Assert.Equal("hana", Me.Instance.SocialId);
    }

    [Fact]
    public void WithTenSavedProfilesBothKindsOfSignUpSaySo()
    {
        // Fills every slot of the saved profiles, so that the next one finds no room.
        for (int i = 0; i < PXUtil.MeListSlots; i++)
            PXUtil.AddMeList($"member{i}", "Somebody", "Golf1", isGuest: false, null);
        PXUtil.HalvoSignUp("eleventh", "Eleven", Password, "Golf1", answers.Add);
        RunFrames(2);
        Assert.Contains("no card was saved", Shown);
        Click("OK");

        PXUtil.ShowSignUpHalvoPopup(isGuest: true, (_, made) => answers.Add(made));
        Fill("ID", "Visitor");
        Click("Next", "OK", "Save");
        Assert.Contains("Remove one to make room", Shown);
        Click("OK");
        // The two kinds end differently. A member's account is made even though no card could be
        // saved, so it answers true. A guest who cannot be saved is not made, and answers false.
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void AChosenGuestIsNotThePreviousMemberAndKeepsEveryEdit()
    {
        // A member logs in first, so that an ID left over from that login would show up once the
        // guest is chosen.
        SignUp("robin");
        PXUtil.AddMeList("Visitor", "Visitor", "Golf1", isGuest: true, null);
        PXUtil.ShowProflieHalvoPopup("", "", "", "", answers.Add);
        Click("Visitor");
        Assert.Equal([true], answers);
        Assert.Equal(("", false), (Me.Instance.Uuid, CurrentPlayer.IsLoggedIn));

        var editor = new PXWEditProfileUI();
        editor.ChangeProfileImage();
        Click("Edgy3", "Save");
        editor.ChangeNickName();
        Fill("Field", "Caddie");
        Click("OK", "Yes");
        // The avatar was changed before the nickname, so finding both shows that the second edit
        // did not undo the first.
        Assert.Equal(("Caddie", "Edgy3"), (CurrentPlayer.Nickname, CurrentPlayer.Avatar?.Name));
        // The list still has a single card, equal to the current guest: editing changes the saved
        // card and adds no other.
        Assert.Equal(PXUtil._CurrentGuestInfo, Assert.Single(PXUtil.GetMeList()));
    }

    [Fact]
    public void ThePlainFormsSignUpAndCheckThePassword()
    {
        PXUtil.ShowSignUpPopup(PXUtil.ShowSignUpPopupCB);
        Fill("ID", "robin");
        Fill("Password", Password);
        Fill("Password again", Password);
        Click("SignUp");
        Assert.Contains("(robin)", Shown);
        Click("OK");
        // Signing up also logs in, so the member has to leave before the login form can be tried.
        Me.Instance.LogOut();

        PXUtil.ShowLoginPopup(PXUtil.ShowLoginPopupCB);
        Fill("ID", "robin");
        Fill("Password", "wrong");
        Click("Login");
        Assert.Contains("The password is wrong.", Shown);
        Click("OK");
        // The ID is not typed again, because the login form keeps it after a wrong password.
        Fill("Password", Password);
        Click("Login");
        // No modal is left, so the form has closed by itself after the login.
        Assert.Equal(("robin", null), (Me.Instance.SocialId, Focus.Modal));
    }

    [Fact]
    public void AnAccountHeldBackForGuessingSaysSoOnTheLoginScreens()
    {
        // With the service's clock standing still, the hold on the account cannot run out while
        // the test is at work.
        Serve(Options with { Clock = new FrozenClock() });
        SignUp("robin");
        Me.Instance.LogOut();
        UseDevice("stranger");
        SettingsStore.SetString(CurrentPlayer.TagKey, Tag);
        // Five wrong guesses are each answered as a wrong password. The attempts after them use
        // the right one and still have to be told to wait.
        for (int guess = 0; guess < 5; guess++)
            Assert.Equal("WRONG_PASSWORD", ErrorOf(done => Api.Login2(Tag, "robin", $"guess{guess}", done)));
        string wait = Texts.Get("Intro.Login.TOO_MANY_TRIES");

        PlainLoginSays("robin", wait);

        PXUtil.ShowLoginMobilePopup("", "", Tag, "robin", null, (_, _) => answers.Add(true));
        Fill("Password", Password);
        Click("OK");
        Assert.Contains(wait, Shown);
        // The callback adds to the list when called, so an empty list means that the phone's form
        // did not report a login.
        Assert.Empty(answers);
    }

    [Fact]
    public void ANameOfHangulFillersIsRefusedWhereItIsTypedWithTheReason()
    {
        Texts.Language = "kr";
        string reason = Texts.Get("Intro.NAME_NOT_VISIBLE");
        // Without a service the refusal can come from nowhere but the game itself.
        StopService();
        PXUtil.ShowSignUpMobilePopup((_, made) => answers.Add(made));
        RunFrames(1);
        TextField id = Field("ID");
        id.Select();
        // U+3164 counts as a letter in Unicode but shows as nothing, so a check for white space
        // alone would let it through. It goes in through the input queue, as typed text does.
        Input.Enqueue(new InputEvent.Typed("\u3164\u3164"));
        RunFrames(2);
        // The field takes the characters as they are; the refusal comes when the entry is
        // confirmed.
        Assert.Equal("\u3164\u3164", id.Text);
        id.Press();
        RunFrames(2);
        Assert.Contains(reason, Shown);

        Fill("Nickname", "\uFFA0").Press();
        RunFrames(2);
        // Shown separates the texts on screen with "|". The reason has to stand there twice, once
        // for the ID and once for the nickname.
        Assert.Equal(2, Shown.Split('|').Count(text => text == reason));

        PXUtil.ShowSignUpHalvoPopup(isGuest: true, (_, made) => answers.Add(made));
        Fill("ID", "\u3164\u3164\u3164\u3164");
        Click("Next");
        Assert.Contains(reason, Shown);
        Assert.Empty(answers);
    }

    [Fact]
    public void AGuestsNicknameOfFillersIsRefusedOnTheTvAndTheOldOneKept()
    {
        PXUtil.AddMeList("Visitor", "Visitor", "Golf1", isGuest: true, null);
        PXUtil.ShowProflieHalvoPopup("", "", "", "", answers.Add);
        Click("Visitor");

        new PXWEditProfileUI().ChangeNickName();
        Fill("Field", "\u3164\u115F");
        Click("OK", "Yes");
        Assert.Contains(Texts.Get("Intro.NAME_NOT_VISIBLE"), Shown);
        // Both the current player and the saved card are checked, since a refused name could have
        // reached one without the other.
        Assert.Equal("Visitor", CurrentPlayer.Nickname);
        Assert.Equal("Visitor", Assert.Single(PXUtil.GetMeList()).nickname);
    }

    [Fact]
    public async Task AnAddressThatSignedUpTooOftenIsToldToWaitOnTheAccountScreens()
    {
        // This account is made while the address may still sign up, because the login form needs a
        // member to try.
        SignUp("robin");
        Me.Instance.LogOut();
        using var home = new FormClient(Port, Settings.WebKey);
        // Each guest brings a new device ID, so what they have in common is the address, and its
        // allowance is what they use up.
        for (int guest = 0; guest < AddressLimit.Burst; guest++)
            await home.SignUpGuestAsync(FormClient.NewDeviceId(), Tag, $"guest{guest}");
        // The language changes before the text is fetched, so that the expected text and the
        // screens agree.
        Texts.Language = "kr";
        string wait = Texts.Get("Intro.TOO_MANY_FROM_ADDRESS");

        BothFormsSay(wait);
    }

    [Fact]
    public void AServiceBeingUpdatedIsSaidOnTheLoginAndSignUpForms()
    {
        using var hold = new ManualResetEventSlim();
        try
        {
            StopService();
            Serve(UpgradeTests.Upgrading(Options, hold));
            Texts.Language = "jp";
            string wait = Texts.Get("Intro.SERVICE_UPDATING");

            BothFormsSay(wait);
        }
        finally
        {
            // Sets the event before stopping the service, so that work waiting on it is let go
            // first. The finally does this after a failed assertion too, before the event is
            // disposed.
            hold.Set();
            StopService();
        }
    }

    /// <summary>The login of "robin" and a sign-up of "hana" each say the text, and the sign-up ends unmade.</summary>
    private void BothFormsSay(string text)
    {
        PlainLoginSays("robin", text);

        PXUtil.HalvoSignUp("hana", "Hana", Password, "Golf1", answers.Add);
        RunFrames(2);
        Assert.Contains(text, Shown);
        Click("OK");
        // Compares the whole list, so a test that calls this must not have collected an answer
        // before.
        Assert.Equal([false], answers);
    }

    private static void PlainLoginSays(string id, string text)
    {
        PXUtil.ShowLoginPopup(PXUtil.ShowLoginPopupCB);
        Fill("ID", id);
        Fill("Password", Password);
        Click("Login");
        Assert.Contains(text, Shown);
        Click("OK");
    }

    /// <summary>
    /// Presses the named buttons in turn. The two frames before each give the page opened by the
    /// last press time to appear, as its button could not be found otherwise. The three at the end
    /// let the result show before the test reads it.
    /// </summary>
    private static void Click(params string[] buttons)
    {
        foreach (string name in buttons)
        {
            RunFrames(2);
            Button(name).Press();
        }
        RunFrames(3);
    }

    /// <summary>Taps a field, types on the on-screen keys, and presses Done.</summary>
    private static void TypeOnKeys(string field, string text)
    {
        Field(field).Press();
        RunFrames(1);
        // Each character is pressed as the key of that name, so "hana" presses h, a, n and a. The
        // text can hold just characters that have a key on the page shown.
        foreach (char key in text)
            Button($"{key}").Press();
        Button("Submit").Press();
        RunFrames(3);
    }

    /// <summary>
    /// Opens the form and fills it for "hana" with the password "first" and an avatar, but leaves
    /// the sending to the test. The nickname is not typed, as the form takes it from the ID.
    /// </summary>
    private void FillOnePageForm()
    {
        PXUtil.ShowSignUpMobilePopup((_, made) => answers.Add(made));
        RunFrames(1);
        Fill("ID", "hana").Press();
        Fill("Password", "first");
        Fill("Password again", "first").Press();
        Click("Choose an avatar", "Save");
    }

    /// <summary>
    /// Reads the time once, when it is made, and gives that same moment from then on.
    /// </summary>
    private sealed class FrozenClock : TimeProvider
    {
        private readonly DateTimeOffset now = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
