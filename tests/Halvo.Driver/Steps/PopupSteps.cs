namespace Halvo.Driver.Steps;

/// <summary>Opens each standard popup by itself, those that no screen opens included, and shows how it was answered.</summary>
public static class PopupSteps
{
    private const string SceneName = "Popups";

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
        ["phone-input"] = () =>
            PXUtil.ShowInputMobilePopup(Notice, NoticeText, Terms, (_, text, ok) => Note($"'{text}' {ok}")),
    };

    private static Label answers = new();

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
        Catalog.Scan(typeof(PopupSteps).Assembly);
        Stage.Load(SceneName);
        Player.RunUntil(() => Stage.ActiveScene.Name == SceneName, "the popups' scene");
        PXInputManager.Instance!._EventDelegate += (id, argument) =>
        {
            if (argument is PXInputManager.KeyArgument)
                Note(id);
        };
    }

    [Step("popup")]
    public static void Open(string name)
    {
        if (!Openers.TryGetValue(name, out Action? open))
            throw new StepException($"The popups are: {string.Join(", ", Openers.Keys)}.");
        answers.Text = "[]";
        open();
        Player.RunFor(Theme.EaseSeconds * 2);
        Walk.Run("check-layout");
    }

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

    private static void Note(SceneObject popup, bool answer) => Note(answer);

    private static void Note(object answer) => answers.Text = $"[{$"{answers.Text.Trim('[', ']')} {answer}".Trim()}]";
}
