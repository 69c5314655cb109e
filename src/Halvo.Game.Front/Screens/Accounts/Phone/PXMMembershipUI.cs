/*
 * Shows the logged-in player's account on the phone and carries out the changes offered there.
 * Nickname and avatar end in Change, which sends one field and refreshes the panel from the reply.
 * A new password and a deletion have requests of their own, and both end in LogOut on success.
 * Popups chain these steps through callbacks, so each request is sent only after the questions
 * before it were answered. LogOut ends the session, forgets the automatic login and leads back to
 * the home menu.
 */
using Halvo.Wire.Web;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The phone's account panel. Nickname, password and deletion first ask for the password again.</summary>
public sealed class PXMMembershipUI : Widget
{
    private readonly PlayerSheet sheet = new();
    private readonly Label notice = new("", Theme.Body with { Color = Theme.Bad }) { Anchor = Anchor.Bottom };
    private readonly MainMenu menu;
    private readonly RequestWatch watch;

    public PXMMembershipUI(MainMenu menu)
    {
        this.menu = menu;
        (Width, Height, Active) = (Length.Fill, Length.Fill, false);
        Children = [sheet, notice];
        Button first = sheet.AddAction("Account.ChangeNickname", AccountIcons.Pencil, OnClickChangeNick);
        sheet.AddAction("Account.ChangePassword", AccountIcons.Lock, OnClickChangePassword);
        sheet.AddAction("Account.ChangeAvatar", Icons.Person, OnClickChangeIcon);
        sheet.AddAction("Account.LogOff", AccountIcons.Leave, OnClickLogout);
        sheet.AddAction("Account.Delete", AccountIcons.Trash, OnClickDeletAccount);
        // The watch changes only the notice's text; RefreshUI is what empties it again.
        watch = new(sheet, message => notice.Text = message);
        // The two actions are joined into one delegate and run in this order: the panel is
        // refreshed, then its first button is selected. The cast supplies the delegate type that
        // the addition needs.
        AddComponent(new Hooks { Shown = RefreshUI + (Action)first.Select });
    }

    private static string AccountTag => Me.Instance.SocialTag ?? "";

    private static string AccountId => Me.Instance.SocialId ?? "";

    public void RefreshUI()
    {
        sheet.ShowCurrentPlayer();
        (sheet.Account.Text, notice.Text) = (AccountId, "");
        CurrentPlayer.Show();
    }

    public void OnClickChangeNick() =>
        AskPassword(
            AccountTag,
            () => ShowInputMobilePopup(Texts.Get("닉네임 변경"), Texts.Get("변경할 닉네임을 입력하세요."))
        );

    /// <summary>Asks for a new nickname until a free one is given.</summary>
    public void ShowInputMobilePopup(string title, string description) =>
        InputDialog.Show(
            title,
            description,
            Texts.Get("Input user Nickname"),
            masked: false,
            (dialog, nickname) =>
                dialog.Watch.CheckNickname(
                    nickname,
                    (verdict, serviceMessage) =>
                    {
                        // A verdict other than Free may come without a reason. The dialog then
                        // stays open with no new message, which is why the verdict is tested
                        // separately below.
                        if (NicknameRefusal.Of(verdict, serviceMessage) is { } reason)
                            dialog.Refuse(reason);
                        if (verdict != Availability.Free)
                            return;
                        // The dialog closes before the update is sent, so a failure of the update
                        // is reported by this panel's own watch and not in the dialog.
                        dialog.Close();
                        UpdateUser(nickname);
                    }
                )
        );

    /// <summary>
    /// Sends only the nickname, whatever its name suggests; the avatar calls Change directly.
    /// </summary>
    public void UpdateUser(string value) => Change("user_nickname", value);

    public void OnClickChangeIcon() => AccountNotices.ChooseNewAvatar(avatar => Change("user_character", avatar));

    public void OnClickChangePassword() =>
        AskPassword(
            CurrentPlayer.StoredTag,
            () =>
                InputDialog.Show(
                    Texts.Get("비밀번호 변경"),
                    Texts.Get("비밀번호를 입력하세요."),
                    Texts.Get("Input user Password"),
                    masked: true,
                    ChangePassword
                )
        );

    public void OnClickLogout() => Ask(Texts.Get("로그아웃"), Texts.Get("로그아웃 하시겠습니까?"), LogOut);

    /// <summary>
    /// Two gates come before the request: the confirmation, then the password popup. The account is
    /// not erased by this call but set to "n" through updateActive.
    /// </summary>
    public void OnClickDeletAccount() =>
        Ask(
            Texts.Get("계정 삭제"),
            Texts.Get("계정을 삭제 하시겠습니까?"),
            () =>
                AskPassword(
                    CurrentPlayer.StoredTag,
                    () => Api.updateActive(AccountTag, AccountId, "n", watch.Await(OnDeleted))
                )
        );

    /// <summary>
    /// The popup's own callback arguments are dropped: being called back is what counts as
    /// accepted.
    /// </summary>
    private static void AskPassword(string tag, Action accepted) =>
        PXUtil.ShowLoginMobilePopup(
            Texts.Get("Intro.Halvo.Login"),
            Texts.Get("Intro.Halvo.LoginDescription"),
            tag,
            AccountId,
            CurrentPlayer.Avatar,
            (_, _) => accepted()
        );

    private static void Ask(string title, string question, Action agreed) =>
        PXUtil.ShowConfirmHalvoPopup(
            title,
            "setting",
            PXConfig.PX_DLG_WARNING_COLOR,
            question,
            Texts.Get("확인"),
            Texts.Get("취소"),
            (_, yes) =>
            {
                if (yes)
                    agreed();
            }
        );

    /// <summary>
    /// Writes to the log only. Error types without a text of their own are logged as the service
    /// named them.
    /// </summary>
    private static void LogRefusal(Api.Response reply) =>
        PXDebug.LogWarning(
            reply.ErrorType switch
            {
                ErrorTypes.NoUpdateField => "전달된 파라메터에 업데이트할 필드없음",
                ErrorTypes.NothingChanged => "업데이트된 필드 없음",
                ErrorTypes.NoUser => "user_uudi 가 null 임",
                var other => other,
            }
        );

    /// <summary>
    /// The order of the two tests in the reply matters: &amp;&amp; keeps Become from running once
    /// the player has logged out, so a late reply cannot bring that player back.
    /// </summary>
    private void Change(string field, string value) =>
        Api.updateUser(
            AccountTag,
            AccountId,
            field,
            value,
            watch.Await(reply =>
            {
                // The user may have logged out while the request was on its way.
                if (CurrentPlayer.IsLoggedIn && CurrentPlayer.Become(reply))
                    RefreshUI();
                else
                    LogRefusal(reply);
            })
        );

    /// <summary>
    /// A password that breaks the rules is refused in the dialog and never sent. The request uses
    /// the dialog's watch, so waiting shows there, where the player is looking.
    /// </summary>
    private void ChangePassword(InputDialog dialog, string password)
    {
        if (SignUpRules.Lenient.AcceptsPassword(password))
            Api.updatePW(AccountTag, AccountId, password, dialog.Watch.Await(OnReply));
        else
            dialog.Refuse(Texts.Get("Intro.Halvo.SignUp.NeedPW"));

        void OnReply(Api.Response reply)
        {
            // On an error the dialog stays open with the reason, and the player remains logged in
            // and can try again.
            if (reply.error is not null)
            {
                LogRefusal(reply);
                dialog.Refuse(AccountNotices.RequestError(reply));
                return;
            }
            dialog.Close();
            PXDebug.Log("비밀번호 변경 완료");
            LogOut();
        }
    }

    /// <summary>
    /// A refused deletion leaves the player logged in, with the reason in the notice. LogOut runs
    /// only once the service has reported no error.
    /// </summary>
    private void OnDeleted(Api.Response reply)
    {
        if (reply.error is not null)
        {
            PXDebug.LogWarning($"DelectAccount error: {reply.ErrorType}");
            notice.Text = AccountNotices.RequestError(reply);
            return;
        }
        PXDebug.Log("계정 삭제(비활성화) 완료");
        LogOut();
    }

    private void LogOut()
    {
        PXDebug.Log("Logout!!");
        CurrentPlayer.LogOut();
        // Without this, the login panel would find the stored tag the next time it is shown and
        // log the same player in again.
        PXMLoginUI.ForgetAutoLogin();
        menu.m_MeImg?.Active = false;
        // Home hides this page only if the user agrees to drop the device link; nobody's account must stay on show.
        this.Lineage().OfType<AccountPage>().FirstOrDefault()?.Close();
        menu.GetMenuUI()?.OnClickHome();
    }
}
