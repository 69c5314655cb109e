/*
 * Runs a sign-up in which all rows stand on one page and each keeps its own accepted value. Bind
 * ties a field's edits, Enter and loss of focus to the check of its row; an edit resets the row,
 * and a check accepts or refuses it. Replies from the service are used only if the field still
 * holds the text that was asked about. OnClickSignUp registers once ID, password, nickname and
 * avatar are accepted, and otherwise turns to the first that is not.
 */
namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>
/// The phone's sign-up on one page. Enter checks a row and moves on; leaving a row that was edited checks it too.
/// The e-mail address is the ID, so those two fields hold one text.
/// </summary>
public sealed class PXMSignUpPopup_ver2 : PXBasePopup
{
    public const string Template = "UI/PXMCreateIDPopup_ver2";

    private const float CardWidth = 1040;

    private static readonly SignUpRules Rules = SignUpRules.Lenient;

    private readonly SignUpPage page = new();
    private readonly Button _signUpBtn;
    private readonly RequestWatch watch;
    /// <summary>
    /// Called with true after a successful registration. Closing the page with the back button does
    /// not call it from here.
    /// </summary>
    private Action<SceneObject, bool>? onFinish;
    private string _description = "";
    /// <summary>
    /// Stays true once the player has typed a nickname, even if the field is emptied later, and
    /// stops OnID from proposing one.
    /// </summary>
    private bool nicknameIsTyped;

    private PXMSignUpPopup_ver2()
        : base(PopupTheme.Phone, CardWidth)
    {
        Frame.Card.Padding = new(Theme.Step * 4, Theme.Step * 2);
        Frame.Card.Spacing = Theme.Step;
        Frame.AddBack(Close);
        Frame.Body.Add(page.View);
        _signUpBtn = Frame.AddButton("SignUp", OnClickSignUp, "Intro.Halvo.SignUp");
        watch = new(Frame.Card, OnUnanswered);

        Bind(page.Id, page.Id.Fields[0], OnID);
        // The check hangs on the second password field, since only there are both entries ready to
        // compare. The first field just resets the row and passes the selection on.
        Bind(page.Password, page.Password.Fields[1], OnPwConfirm);
        Bind(page.Nickname, page.Nickname.Fields[0], OnNick);
        // This must follow Bind and use +=, because Bind has already assigned Changed. A plain
        // assignment would drop the reset and the edit tracking of the ID row.
        page.Id.Fields[0].Changed += text => page.Email.Fields[0].Text = text;
        // Editing the e-mail resets the ID row, as that row holds the accepted value, while the
        // page keeps showing the e-mail row.
        page.Email.Fields[0].Changed = text => OnEdited(page.Email, page.Id, () => page.Id.Fields[0].Text = text);
        PXWCustomInputField.OnSubmitted(page.Email.Fields[0], OnEmail);
        page.Password.Fields[0].Changed = _ => OnEdited(page.Password, page.Password);
        PXWCustomInputField.OnSubmitted(page.Password.Fields[0], page.Password.Fields[1].Select);
        page._laterBtn.Clicked = page._profileBtn.Select;
        PXWCustomInputField.OnSubmitted(page.Code.Fields[0], page._profileBtn.Select);
        page._sendCodeBtn.Clicked = OnClickSendCode;
        page._profileBtn.Clicked = SetProfileStart;
    }

    public void Set(string title, string description, Action<SceneObject, bool>? callback)
    {
        (Frame.Title.Text, Frame.Message.Text, _description, onFinish) = (title, description, description, callback);
        page.Id.Fields[0].Select();
    }

    /// <summary>
    /// Enter passes true and moves the selection on; leaving the field passes false and only
    /// updates the row.
    /// </summary>
    public void OnID(bool moveOn = true) =>
        CheckId(
            Texts.Get("Intro.Halvo.SignUp.ExistID"),
            free =>
            {
                if (moveOn)
                    MoveOn(free ? page.Password : page.Id, free);
                // A nickname of the user's own choosing is not replaced by the proposal.
                if (!free || nicknameIsTyped)
                    return;
                // The whole ID is proposed: "mina1" as ID gives "mina1" as nickname. Reset drops
                // any verdict on the previous text, and the check runs without moving the
                // selection away from where the player is.
                page.Nickname.Fields[0].Text = page.Id.Text;
                page.Nickname.Reset();
                OnNick(moveOn: false);
            }
        );

    /// <summary>
    /// Only this path demands an "@"; OnID leaves the ID to the rules alone. A refusal appears at
    /// the ID row, where the page then scrolls.
    /// </summary>
    public void OnEmail()
    {
        if (page.Id.Text.Contains('@'))
            CheckId(Texts.Get("Intro.Halvo.SignUp.ExistEmail"), OnChecked);
        else
            Refuse(page.Id, Texts.Get("Intro.Halvo.SignUp.WrongEmail"));

        void OnChecked(bool free)
        {
            if (free)
                page.Code.Fields[0].Select();
            else
                page.ScrollTo(page.Id);
        }
    }

    public void OnPwConfirm(bool moveOn = true)
    {
        SignUpRow row = page.Password;
        PasswordFault fault = Rules.Check(row.Text, row.Fields[1].Text);
        // The index of the field to mark. On a mismatch it is 1, so the repeated entry gets the
        // orange border and the selection; for other faults it is 0, the first entry.
        int faulty = fault == PasswordFault.Mismatch ? 1 : 0;
        if (fault == PasswordFault.None)
            row.Accept(row.Text);
        else
            row.Refuse(Texts.Get(faulty == 1 ? "Intro.Halvo.SignUp.WrongPW" : "Intro.Halvo.SignUp.NeedPW"), faulty);
        if (moveOn && fault == PasswordFault.None)
            page.Nickname.Fields[0].Select();
        else if (moveOn)
            MoveOn(row, accepted: false, faulty);
    }

    public void OnNick(bool moveOn = true)
    {
        SignUpRow row = page.Nickname;
        string nickname = row.Text;
        watch.CheckNickname(nickname, OnChecked);

        void OnChecked(Availability verdict, string serviceMessage)
        {
            // If "ann" was asked about and the field now says "anna", the reply is stale and must
            // not accept the new text. Unsaid also leaves the row as it is.
            if (row.Text != nickname || verdict == Availability.Unsaid)
                return;
            if (verdict == Availability.Free)
                row.Accept(nickname);
            else
                row.Refuse(
                    verdict switch
                    {
                        Availability.Missing => Texts.Get("Intro.Halvo.SignUp.NeedNickname"),
                        Availability.Taken => Texts.Get("Intro.Halvo.SignUp.ExistNickname"),
                        _ => serviceMessage,
                    }
                );
            if (moveOn)
                MoveOn(verdict == Availability.Free ? page.Email : row, verdict == Availability.Free);
        }
    }

    public void OnClickSendCode() =>
        Tell(Texts.Get("Intro.Halvo.SignUp.VerifyEmail"), Texts.Get("Account.NoCodeNeeded"), null);

    public void SetProfileStart() =>
        AccountNotices.ChooseFirstAvatar(
            (picker, avatar, saved) =>
            {
                // The picker closes either way, but an unsaved choice keeps the avatar accepted
                // earlier.
                PXUtil.ClosePopup(picker);
                if (!saved)
                    return;
                page._profileImg.Sprite = Avatars.Find(avatar);
                page.Avatar.Accept(avatar);
            }
        );

    public void OnClickSignUp()
    {
        PXUtil.SetText(Frame.Message, _description, Theme.Muted);
        // The rows are tested from top to bottom, and the first without an accepted value gets its
        // check or hint. That ends the click, so the player has to press again once the row
        // passes. The e-mail and code rows are not asked for.
        if (page.Id.Accepted is not { } signID)
        {
            OnID();
        }
        else if (page.Password.Accepted is not { } signPW)
        {
            OnPwConfirm();
        }
        else if (page.Nickname.Accepted is not { } signNick)
        {
            OnNick();
        }
        else if (page.Avatar.Accepted is not { } signImg)
        {
            page._profileBtn.Select();
            Refuse(page.Avatar, Texts.Get("Intro.Halvo.SignUp.NeedProfileImage"));
        }
        else
        {
            // Blocks a second registration while the first is under way. OnUnanswered enables the
            // button again; after a reply it stays disabled, because both outcomes end in closing
            // the popup.
            _signUpBtn.Interactable = false;
            PXUtil.HalvoSignUp(signID, signNick, signPW, signImg, OnRegistered, watch);
        }
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXMSignUpPopup_ver2().Object;

    private static void Tell(string title, string message, Action? confirmed) =>
        PXUtil.ShowConfirmMobilePopup(
            title,
            message,
            [Texts.Get("확인")],
            (notice, _) =>
            {
                PXUtil.ClosePopup(notice);
                confirmed?.Invoke();
            }
        );

    private void Bind(SignUpRow row, TextField field, Action<bool> check)
    {
        // Each call of Bind has its own flag, shared by the callbacks of that one field.
        bool edited = false;
        field.Changed = _ => OnEdited(row, row, () => edited = true);
        PXWCustomInputField.OnSubmitted(field, () => Check(moveOn: true));
        field.Unfocused = () =>
        {
            // Closing the popup can take the focus away as well, and no request should start then.
            if (edited && !IsClosing)
                Check(moveOn: false);
        };

        void Check(bool moveOn)
        {
            // Cleared before the check, since the check may move the selection. The loss of focus
            // that follows then finds nothing edited and does not check a second time.
            edited = false;
            check(moveOn);
        }
    }

    /// <summary>
    /// The two rows differ only for the e-mail, which is shown while the ID row is reset. The reset
    /// comes before the test for typing, so text filled in by the form also loses its old verdict.
    /// </summary>
    private void OnEdited(SignUpRow shown, SignUpRow changed, Action? also = null)
    {
        also?.Invoke();
        changed.Reset();
        // Only the user's own typing moves the page. Texts that the form fills in itself, the proposed nickname
        // and the e-mail copy of the ID, leave it still, or the next tap would land on another field than aimed.
        if (!shown.Fields.Any(PXWCustomInputField.IsTypedInto))
            return;
        nicknameIsTyped |= changed == page.Nickname;
        page.ScrollTo(shown);
    }

    // A row that refuses what was asked of it is shown whole, hint and all, as the row in use is.
    private void MoveOn(SignUpRow next, bool accepted, int field = 0)
    {
        next.Fields[field].Select();
        if (!accepted)
            page.ScrollTo(next);
    }

    private void Refuse(SignUpRow row, string reason)
    {
        row.Refuse(reason);
        page.ScrollTo(row);
    }

    private void CheckId(string takenText, Action<bool> checkedFree)
    {
        string id = page.Id.Text;
        // An ID that breaks the rules is answered at once without a request, through the same
        // OnChecked. Missing then brings the ID description up as the hint.
        if (Rules.AcceptsId(id))
            watch.CheckId(id, OnChecked);
        else
            OnChecked(Availability.Missing, Texts.Get("Account.IdDescription"));

        void OnChecked(Availability verdict, string message)
        {
            if (page.Id.Text != id || verdict == Availability.Unsaid)
                return;
            if (verdict == Availability.Free)
                page.Id.Accept(id);
            else
                page.Id.Refuse(verdict == Availability.Taken ? takenText : message);
            checkedFree(verdict == Availability.Free);
        }
    }

    private void OnRegistered(bool done)
    {
        if (done)
        {
            // The caller hears of the success before the notice appears; the popup itself closes
            // only when the notice is confirmed. After a failure the caller is not told.
            onFinish?.Invoke(Object, true);
            Tell(Texts.Get("회원 가입"), Texts.Get("가입이 완료되었습니다. 메인 화면으로 이동합니다."), Close);
        }
        else
        {
            Tell(Texts.Get("에러"), Texts.Get("알 수 없는 오류가 발생하였습니다. 메인 화면으로 이동합니다."), Close);
        }
    }

    private void OnUnanswered(string message)
    {
        _signUpBtn.Interactable = true;
        PXUtil.SetText(Frame.Message, message, FormColors.Orange);
    }
}
