/*
 * Walks a new player through a sign-up in which one page of fields is active at a time, and the
 * active field itself tells which page is up. Submitting a field or pressing Next leads to that
 * page's handler, which validates, stores the value and then shows the next page or refuses with a
 * reason in the message line. A subclass decides what follows an accepted password and a checked
 * nickname. The avatar picker ends the walk: its answer saves a guest on the device or sends the
 * member's sign-up, and Finish reports to the callback that Set has stored.
 */
using Halvo.Game.Screens.Keyboard;

namespace Halvo.Game.Screens.Accounts;

/// <summary>
/// Signing up page by page with the on-screen keyboard: ID, password twice, nickname, avatar. A guest needs only the
/// ID and the avatar, and stays on this device. The themes differ in when they ask whether everything is right.
/// </summary>
public abstract class StepSignUpPopup : PXBasePopup
{
    private static readonly SignUpRules Rules = SignUpRules.Strict;

    private readonly TextField _idInput;
    private readonly TextField _pwInput;
    private readonly TextField _pw2Input;
    private readonly TextField _nickInput;
    private readonly Button _backBtn;
    private readonly RequestWatch watch;
    private Action<SceneObject, bool>? onFinish;
    /// <summary>
    /// Null until the picker first answers. It is kept because the outcome arrives later, and only
    /// then is the picker closed or written to.
    /// </summary>
    private SceneObject? avatarPicker;
    private string _description = "";

    protected StepSignUpPopup(PopupTheme theme)
        : base(theme)
    {
        Frame.Card.Background = FormColors.Ground;
        _backBtn = Frame.AddBack(OnClickBack);
        _idInput = AddInput("ID", "Account.Field.ID", OnID);
        _pwInput = AddInput("Password", "Account.Field.NewPassword", OnFirstPassword, masked: true);
        _pw2Input = AddInput("Password again", "Account.Field.Repeat", OnPw, masked: true);
        _nickInput = AddInput("Nickname", "Intro.Halvo.SignUp.Nickname", OnNick);
        Frame.AddButton("Next", OnNext, "Terms.Next");
        watch = new(Frame.Card, OnUnanswered);
    }

    public bool _isGuest { get; set; }

    protected string signID { get; private set; } = "";

    protected string signNick { get; private set; } = "";

    /// <summary>
    /// One star per character, so "abcd1234" gives eight. It is empty until OnPw has stored a
    /// password.
    /// </summary>
    protected string MaskedPassword => new('*', signPW.Length);

    private string signPW { get; set; } = "";

    public void Set(string title, string description, bool isGuest, Action<SceneObject, bool>? callback)
    {
        (Frame.Title.Text, _description, _isGuest, onFinish) = (title, description, isGuest, callback);
        // Must follow the assignment above, because showing the ID page writes _description into
        // the message line.
        ReFresh();
    }

    /// <summary>Starts over on an empty ID page.</summary>
    public void ReFresh()
    {
        _idInput.Text = _pwInput.Text = _pw2Input.Text = _nickInput.Text = "";
        ShowPage(_idInput);
    }

    /// <summary>
    /// Only the password page steps back, to an ID page that is emptied too. From the ID or
    /// nickname page the whole sign-up is cancelled.
    /// </summary>
    public void OnClickBack()
    {
        PXWKeyboard.Instance?.KeyboardClose(false);
        if (_pwInput.Active)
            ReFresh();
        else
            Finish(false);
    }

    public void SetProfileStart() => AccountNotices.ChooseFirstAvatar(OnAvatar);

    protected abstract void OnPasswordAccepted();

    protected abstract void OnNicknameChecked(Availability verdict, string serviceMessage);

    protected void ShowNicknamePage() => ShowPage(_nickInput);

    protected void RefuseNickname(string reason) => Refuse(_nickInput, reason);

    /// <summary>Asks whether what was typed is right, and starts over if it is not.</summary>
    protected void Confirm(string title, string question, Action goOn) =>
        PXUtil.ShowConfirmHalvoPopup(
            title,
            "settings",
            PXConfig.PX_DLG_WARNING_COLOR,
            question,
            Texts.Get("OK"),
            Texts.Get("CANCEL"),
            (_, right) => (right ? goOn : ReFresh)()
        );

    private TextField AddInput(string name, string placeholderKey, Action submitted, bool masked = false)
    {
        TextField input = PXWCustomInputField.Create(name, field => PXWKeyboard.TypeInto(field, submitted), masked);
        input.Placeholder.TextKey = placeholderKey;
        return Frame.Body.Add(input);
    }

    /// <summary>
    /// Needs at least one input, since the first gets the focus and the link down from the back
    /// button. It switches all children of the body, so anything else added there would be hidden
    /// on every page. Writing the description also wipes an earlier refusal.
    /// </summary>
    private void ShowPage(params TextField[] inputs)
    {
        foreach (SceneObject input in Frame.Body.Children)
            input.Active = inputs.Contains(input);
        PXUtil.SetText(Frame.Message, _description, FormColors.Gray);
        _backBtn.DownLink = inputs[0];
        inputs[0].Select();
    }

    private void Refuse(TextField input, string reason)
    {
        PXUtil.SetText(Frame.Message, reason, FormColors.Error);
        input.Select();
    }

    // Not a refusal like the others but the rule of the page, so it keeps the colour that the line has.
    private void AskForLongerPassword()
    {
        Frame.Message.Text = Texts.Get("Intro.NeedPW");
        _pwInput.Select();
    }

    /// <summary>
    /// On the password page an empty field leads to OnFirstPassword, so "abcd1234" with nothing
    /// repeated moves the focus to the second field instead of reporting a mismatch.
    /// </summary>
    private void OnNext()
    {
        if (_idInput.Active)
            OnID();
        else if (_nickInput.Active)
            OnNick();
        else if (_pwInput.Text == "" || _pw2Input.Text == "")
            OnFirstPassword();
        else
            OnPw();
    }

    private void OnID()
    {
        // The local copy lets the late answer be matched with the text it was asked for. Length is
        // tested first, 4 to 16 characters, and a guest never reaches the web check.
        string id = signID = _idInput.Text;
        if (!Rules.AcceptsId(id))
            Refuse(_idInput, Texts.Get("Intro.NeedID"));
        else if (SignUpRules.IsInvisible(id))
            Refuse(_idInput, Texts.Get("Intro.NAME_NOT_VISIBLE"));
        else if (_isGuest)
            Confirm(Texts.Get("게스트 가입"), Texts.Format("ID: {0} 가 맞습니까?", id), SetProfileStart);
        else
            watch.CheckId(id, OnChecked);

        void OnChecked(Availability verdict, string serviceMessage)
        {
            // The answer may come after the user has left the page or typed on. A verdict on
            // "golf1" says nothing about "golf12", so it is dropped.
            if (!_idInput.Active || _idInput.Text != id)
                return;
            // Unsaid passes just as Free does. Of the verdicts that stop here, Taken has a text of
            // its own and the others show the service's message.
            if (verdict is Availability.Free or Availability.Unsaid)
                ShowPage(_pwInput, _pw2Input);
            else
                Refuse(_idInput, verdict == Availability.Taken ? Texts.Get("Intro.SignUp.ExistID") : serviceMessage);
        }
    }

    private void OnFirstPassword()
    {
        if (Rules.AcceptsPassword(_pwInput.Text))
        {
            ShowPage(_pwInput, _pw2Input);
            // ShowPage has put the focus on the first field, so it is moved on to the second.
            _pw2Input.Select();
            return;
        }
        AskForLongerPassword();
    }

    private void OnPw()
    {
        if (_pwInput.Text == "")
            return;
        // A mismatch is found before a short password: "abc" with "abd" is a mismatch, "abc" twice
        // is too short.
        switch (Rules.Check(_pwInput.Text, _pw2Input.Text))
        {
            case PasswordFault.Mismatch:
                Refuse(_pw2Input, Texts.Get("Intro.SignUp.CHECK_PW1_PW2"));
                break;
            case PasswordFault.TooShort:
                AskForLongerPassword();
                break;
            default:
                // Stored before the subclass is called, which may show MaskedPassword.
                signPW = _pwInput.Text;
                OnPasswordAccepted();
                break;
        }
    }

    private void OnNick()
    {
        // A second submission during a running request is ignored, so signNick keeps the name that
        // was sent.
        if (watch.IsWaiting)
            return;
        string nickname = signNick = _nickInput.Text;
        watch.CheckNickname(
            nickname,
            (verdict, serviceMessage) =>
            {
                // The verdict counts only while this popup is the modal one and still shows the
                // nickname that was asked about.
                if (Focus.Modal == Frame && _nickInput.Active && _nickInput.Text == nickname)
                    OnNicknameChecked(verdict, serviceMessage);
            }
        );
    }

    private void OnAvatar(SceneObject picker, string avatar, bool saved)
    {
        // Remembered first, because the paths below close the picker through this field.
        avatarPicker = picker;
        if (!saved)
            OnRegistered(false);
        else if (_isGuest)
            PXUtil.AddMeList(signID, signID, avatar, isGuest: true, OnGuestSaved);
        else if (!watch.IsWaiting)
            PXUtil.HalvoSignUp(signID, signNick, signPW, avatar, OnRegistered, watch);
    }

    /// <summary>
    /// A failed save ends the sign-up after the notice, where a failed registration starts over.
    /// Either way the picker is closed first.
    /// </summary>
    private void OnGuestSaved(bool saved)
    {
        if (saved)
        {
            OnRegistered(true);
            return;
        }
        PXUtil.ClosePopup(avatarPicker);
        AccountNotices.SignUpProblem(Texts.Get("Account.Full.Guest"), () => Finish(false));
    }

    private void OnRegistered(bool done)
    {
        PXUtil.ClosePopup(avatarPicker);
        if (done)
            Finish(true);
        else if (!IsClosing)
            ReFresh();
    }

    /// <summary>
    /// An open picker gets the message in its own line; otherwise it goes to this popup's line.
    /// </summary>
    private void OnUnanswered(string message)
    {
        Label line = avatarPicker.OrNull()?.GetComponent<PXBasePopup>() is { IsClosing: false } picker
            ? picker.Frame.Message
            : Frame.Message;
        PXUtil.SetText(line, message, FormColors.Error);
    }

    private void Finish(bool created) => Answer(() => onFinish?.Invoke(Object, created));
}
