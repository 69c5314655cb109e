/*
 * Opens popups by name from a table of openers and records on screen what comes back. The scene
 * step belongs first: it loads a scene whose building puts a fresh label into answers, and it
 * subscribes to the input manager. The popup step then finds the opener, and for each language
 * opens the popup, has ScreenSteps check the layout and destroys it, before a last opening that
 * stays for later steps to answer. Answers from the callbacks and keys that reach the subscription
 * both go through Note into that label, so a later step can read the outcome as text.
 */
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Accounts.Phone;
using Halvo.Game.Screens.Keyboard;

namespace Halvo.Driver.Steps;

/// <summary>
/// Opens each standard popup and account form by itself, those that no screen opens included, checks it in every
/// language, and shows how it was answered.
/// </summary>
public static class PopupSteps
{
    /// <summary>
    /// A constant because the Scene attribute below takes it as an argument; loading and waiting
    /// use the same name.
    /// </summary>
    private const string SceneName = "Popups";

    // Forms that only the phone build opens are checked as the phone shows them: without the TV's key hints.
    private static readonly HashSet<string> PhoneOnly = ["phone-login", "phone-sign-up"];

    /// <summary>
    /// Nothing in an entry runs until its popup is opened, so the texts are read in the language
    /// set at that moment. Open relies on this when it runs the same entry once per language.
    /// </summary>
    private static readonly Dictionary<string, Action> Openers = new()
    {
        ["alert"] = () => PXUtil.ShowAlertPopup(Notice, NoticeText, Ok, () => Note("pressed")),
        ["update"] = () => PXUtil.ShowUpdateAlertPopup(Notice, NoticeText, Ok, () => Note("pressed")),
        ["confirm"] = () => PXUtil.ShowConfirmPopup(Question, QuestionText, Ok, Cancel, Note),
        ["agree"] = () => PXUtil.ShowAgreePopup(Notice, NoticeText, QuestionText, Ok, Cancel, agreed => Note(agreed)),
        ["quit"] = () => PXUtil.ShowConfirmHalvoPopup(Question, "stop", PXConfig.PX_DLG_CHECK_COLOR, "", No, Yes, Note),
        ["tv-confirm"] = () =>
            PXUtil.ShowConfirmHalvoPopup(
                Question,
                "guest",
                PXConfig.PX_DLG_UPDATE_COLOR,
                QuestionText,
                Ok,
                Cancel,
                Note,
                Question,
                Terms
            ),
        ["tv-alert"] = () => PXUtil.ShowAlertHalvoPopup(null, null, null, NoticeText, Ok, Cancel, Note),
        ["tv-input"] = () =>
            PXUtil.ShowInputHalvoPopup(Notice, NoticeText, Terms, (text, ok) => Note($"'{text}' {ok}")),
        ["tv-terms"] = () => PXUtil.ShowTermsmHalvoPopup(0, Note),
        ["tv-privacy"] = () => PXUtil.ShowTermsmHalvoPopup(1, Note),
        ["policy"] = () =>
            PXUtil.ShowPopup<PXWPolicyPopup>(PXWPolicyPopup.Template, popup => popup.Set(Terms, "", Ok, "", Note)),
        ["start"] = () =>
            PXUtil.ShowPopup<PXWStartPopup>(
                PXWStartPopup.Template,
                popup => popup.Set(Question, QuestionText, Ok, Cancel, Note)
            ),
        ["terms"] = PXUtil.ShowTermsPopup,
        ["phone-confirm"] = () =>
            PXUtil.ShowConfirmMobilePopup(
                Question,
                QuestionText,
                [Yes, No, Cancel],
                (popup, index) =>
                {
                    Note(index);
                    PXUtil.ClosePopup(popup);
                }
            ),
        // A host's name of the longest kind, without a space to break at.
        ["join"] = () =>
        {
            // The room item opens this popup itself, so it is filled first and then selected. No
            // callback is handed over, so the popup's own answer does not reach the label.
            var room = new PXWRoomItemUI();
            room.SetUI(
                "Golf1",
                "Wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww",
                "Stroke",
                "",
                "4"
            );
            room.OnChannelSelected();
        },
        ["phone-input"] = () =>
            PXUtil.ShowInputMobilePopup(Notice, NoticeText, Terms, (_, text, ok) => Note($"'{text}' {ok}")),
        ["create-or-login"] = () =>
            PXUtil.ShowCreateOrLoginHalvoPopup(
                Texts.Get("Intro.Halvo.Start"),
                Texts.Get("Intro.Halvo.LoginNotification"),
                Texts.Get("Intro.Halvo.SignUp"),
                Texts.Get("Intro.Halvo.Login"),
                Note
            ),
        ["profiles"] = () => PXUtil.ShowProfileChooser(chosen => Note(chosen)),
        ["sign-up"] = () => PXUtil.ShowSignUpHalvoPopup(isGuest: false, Note),
        ["guest-sign-up"] = () => PXUtil.ShowSignUpHalvoPopup(isGuest: true, Note),
        ["login"] = () =>
            PXUtil.ShowLoginHalvoPopup(
                Texts.Get("Intro.Halvo.Login"),
                Texts.Get("Intro.Halvo.LoginDescription"),
                "",
                LongName,
                Avatars.Find("Golf1"),
                Note
            ),
        ["avatar"] = () =>
            PXUtil.ShowChooseAvaterHalvoPopup(
                Texts.Get("Intro.Halvo.SignUp"),
                Texts.Get("Intro.Halvo.ChooseAvatar.Description"),
                (_, avatar, saved) => Note($"'{avatar}' {saved}")
            ),
        ["older-login"] = () =>
            PXUtil.ShowLoginPopup(
                (_, button, _, _) =>
                {
                    // Just the button is noted; the other arguments are dropped, and the result is
                    // true whichever button it was.
                    Note(button);
                    return true;
                }
            ),
        ["older-sign-up"] = () =>
            PXUtil.ShowSignUpPopup(
                (_, button, _, _, _) =>
                {
                    Note(button);
                    return true;
                }
            ),
        ["phone-login"] = () =>
            PXUtil.ShowLoginMobilePopup(
                Texts.Get("Intro.Halvo.Login"),
                Texts.Get("Intro.Halvo.LoginDescription"),
                "",
                LongName,
                Avatars.Find("Golf1"),
                Note
            ),
        ["phone-sign-up"] = () => PXUtil.ShowSignUpMobilePopup(Note),
        ["phone-sign-up-steps"] = () =>
            PXUtil.ShowPopup<PXMSignUpPopup>(
                PXMSignUpPopup.Template,
                popup => popup.Set(Texts.Get("Intro.Halvo.SignUp"), Texts.Get("Intro.Halvo.SignUp.Description"), Note)
            ),
    };

    // A name as long as an id may be, with wide letters in it.
    private static string LongName => "MaximilianWright";

    /// <summary>
    /// Build replaces this label whenever the scene is built. The first one is on no screen and
    /// only keeps the field from being null until then.
    /// </summary>
    private static Label answers = new();

    /// <summary>
    /// These are properties, not fields, so each read looks the text up again and follows a change
    /// of language.
    /// </summary>
    private static string Ok => Texts.Get("Intro.OK");
    private static string Cancel => Texts.Get("Intro.Cancel");
    private static string Yes => Texts.Get("Intro.Yes");
    private static string No => Texts.Get("Intro.No");
    private static string Terms => Texts.Get("Intro.Halvo.TermsAgree");
    private static string Question => Texts.Get("GameFinishNotice");
    private static string QuestionText => Texts.Get("Mobile.PopupText.Menu.Exit.Description");
    private static string Notice => Texts.Get("Mobile.PopupText.Menu.StartUp_Issue_Notice.Title");
    private static string NoticeText => Texts.Get("Mobile.PopupText.Menu.StartUp_Issue_Notice.Description");

    /// <summary>Opens a scene that shows, between brackets, the answers and every key that got past the popup.</summary>
    [Step("popup-scene")]
    public static void OpenScene()
    {
        // The scene is declared by an attribute in this assembly, so the assembly is scanned
        // before the scene is loaded by name.
        Catalog.Scan(typeof(PopupSteps).Assembly);
        Stage.Load(SceneName);
        // Waiting here means that the subscription below is made with the scene already active.
        Player.RunUntil(() => Stage.ActiveScene.Name == SceneName, "the popups' scene");
        PXInputManager.Instance!._EventDelegate += (id, argument) =>
        {
            if (argument is PXInputManager.KeyArgument)
                Note(id);
        };
    }

    /// <summary>Opens a popup in each language to check its layout, then once more, in the walk's, to be answered.</summary>
    [Step("popup")]
    public static void Open(string name)
    {
        // An unknown name fails with the list of known ones before anything on screen is touched.
        if (!Openers.TryGetValue(name, out Action? open))
            throw new StepException($"The popups are: {string.Join(", ", Openers.Keys)}.");
        // Wrapped once here, the phone's mode applies to the openings in the loop and to the last
        // one alike.
        if (PhoneOnly.Contains(name))
            open = AsOnThePhone(open);
        string language = Texts.Language;
        // Clears what an earlier step left open, so that the first check does not meet it.
        CloseAll();
        foreach (string code in Texts.Languages)
        {
            // The language is set before the popup opens, because texts set from code keep the
            // language they were read in.
            Texts.Language = code;
            Show(open);
            // The popup was opened after the switch, so even its texts without a key are in this
            // language and can be read for their script.
            ScreenSteps.CheckLayout(code, builtInIt: true);
            CloseAll();
        }
        // The walk's language must be back before the last opening, or the popup left for
        // answering would keep texts of the last language checked.
        Texts.Language = language;
        Show(open);
    }

    // The popup is built as the phone build would build it; the scene around it stays the TV's.
    private static Action AsOnThePhone(Action open) =>
        () =>
        {
            int mode = PXConfig.PX_MOBILE_APP;
            PXConfig.PX_MOBILE_APP = PXConfig.PhoneMode;
            try
            {
                open();
            }
            finally
            {
                // Put back as soon as the opener returns, also when it throws. The frames that
                // Show runs afterwards therefore see the earlier mode again; only the building of
                // the popup sees the phone's.
                PXConfig.PX_MOBILE_APP = mode;
            }
        };

    /// <summary>Saves guest profiles with names as wide as they may be, for the profile chooser.</summary>
    [Step("save-guests")]
    public static void SaveGuests(int count)
    {
        // The remainder plus one keeps the number between 1 and the family's size: with a size of
        // 4, six guests would get 1, 2, 3, 4, 1, 2. The names are the same for each guest, and a
        // count of zero saves none.
        for (int i = 0; i < count; i++)
            PXUtil.AddMeList(LongName, LongName, $"Animal{i % Avatars.FamilySize + 1}", isGuest: true, null);
    }

    private static void Show(Action open)
    {
        // Emptied before opening, so that answers and keys noted for an earlier popup do not mix
        // with this one's.
        answers.Text = "[]";
        open();
        // Twice the theme's easing time passes, so that a motion of that length is over before the
        // layout is measured.
        Player.RunFor(Theme.EaseSeconds * 2);
    }

    // Without an answer, and at once.
    private static void CloseAll()
    {
        // The pattern fails on a missing keyboard as well as on a closed one, so neither needs a
        // check of its own.
        if (PXWKeyboard.Instance is { isOpen: true } keyboard)
            keyboard.KeyboardClose(false);
        foreach (PXBasePopup popup in Stage.FindComponents<PXBasePopup>())
            popup.Object.DestroyNow();
        Player.RunFrame();
    }

    /// <summary>
    /// The two buttons give the scene controls of its own behind the popup. If the focus stays on
    /// one of them, the layout check finds it outside a popup that has controls to focus, and
    /// fails.
    /// </summary>
    [Scene(SceneName)]
    private static IEnumerable<SceneObject> Build() =>
        [
            SceneCanvas.Build([
                new Column
                {
                    FillsParent = true,
                    Background = Theme.Turf,
                    Padding = Theme.SafeArea,
                    Children = [answers = new Label(), new Button { Text = "First" }, new Button { Text = "Second" }],
                },
            ]),
        ];

    /// <summary>
    /// Fits callbacks that also hand over their popup: it drops the popup and passes on the answer.
    /// Where Note is given by name alone, the callback's type chooses between the overloads.
    /// </summary>
    private static void Note(SceneObject popup, bool answer) => Note(answer);

    /// <summary>
    /// Takes the brackets off, appends the answer after a space and puts them back: "[]" becomes
    /// "[pressed]", and a key Enter then makes it "[pressed Enter]". The outer trim removes the
    /// space that an empty start would leave in front.
    /// </summary>
    private static void Note(object answer) => answers.Text = $"[{$"{answers.Text.Trim('[', ']')} {answer}".Trim()}]";
}
