/*
 * Signs the player in on the phone, either with a stored tag and ID or with a typed ID and
 * password. Show picks the path: a player already logged in is handed over at once, otherwise the
 * form appears and a stored tag starts an automatic request. Both kinds of request send their
 * reply through the RequestWatch to OnReply, which updates the stored login and calls HandOver on
 * success, or runs the caller's failure action. HandOver hides this panel and activates the
 * account panel.
 */
using Halvo.Game.Screens.Keyboard;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The phone's login: by itself where that was asked for, else with an ID and a password.</summary>
public sealed class PXMLoginUI : Panel
{
    private const string AutoTagKey = "AutoLoginTag";
    private const string AutoIdKey = "AutoLoginID";
    private const float CardWidth = 720;

    private readonly MainMenu menu;
    private readonly TextField _idInput;
    private readonly TextField _pwInput;
    private readonly Button _loginBtn;
    private readonly Toggle autoLogin = new()
    {
        Name = "AutoLogin",
        TextKey = "Account.StayLoggedIn",
        IsOn = true,
    };
    private readonly Label notice = new("", Theme.Body with { Color = Theme.Bad })
    {
        Width = Length.Fill,
        Wraps = true,
        Align = Align.Center,
    };
    private readonly RequestWatch watch;

    public PXMLoginUI(MainMenu menu)
    {
        this.menu = menu;
        (Anchor, Width, Active) = (Anchor.Top, CardWidth, false);
        (Padding, Spacing, Radius) = (Theme.Step * 4, Theme.Step * 2, Theme.Radius * 2);
        _loginBtn = new()
        {
            Name = "Login",
            TextKey = "Intro.Halvo.Login",
            Clicked = OnClickLogin,
        };
        // The fields are made in reverse of the order in which the selection walks through them.
        // Each one binds the Select method of the next control at once, so that control must
        // already exist.
        _pwInput = NewInput("Password", "Intro.Halvo.SignUp.PW", masked: true, _loginBtn.Select);
        _idInput = NewInput("ID", "Intro.Halvo.SignUp.ID", masked: false, _pwInput.Select);
        autoLogin.Changed = on => autoLogin.Text = Texts.Get(on ? "자동 로그인" : "로그인");
        Children =
        [
            _idInput,
            _pwInput,
            Pair(autoLogin, _loginBtn),
            Pair(
                new() { TextKey = "Intro.Halvo.ForgotPassword", Clicked = ForgotPassword },
                new() { TextKey = "Account.CreateID", Clicked = OnClickCreateID }
            ),
            notice,
        ];
        // The spinner sits on the login button, and a request that stays unanswered is reported
        // through the same notice label as a refusal.
        watch = new(_loginBtn, ShowNotice);
    }

    /// <summary>
    /// Static, so that the account panel can call it on log-out without holding a login panel.
    /// </summary>
    public static void ForgetAutoLogin() => StoreAutoLogin("", "");

    public void Show()
    {
        if (CurrentPlayer.IsLoggedIn)
        {
            HandOver();
            return;
        }
        Active = true;
        RefreshUI();
        _idInput.Select();
        // Null and empty both mean that no automatic login is stored. The form is already active
        // by now, so it stays usable while the request runs.
        if (SettingsStore.GetString(AutoTagKey) is not { Length: > 0 } tag)
            return;
        PXDebug.Log("Auto Login!!");
        // A failed automatic login runs RefreshUI and not ShowFailure: the player typed nothing,
        // so no red text about wrong input appears.
        Api.Login(
            tag,
            SettingsStore.GetString(AutoIdKey),
            watch.Await(reply => OnReply(reply, "AutoLogin Failed: ", RefreshUI))
        );
    }

    public void RefreshUI()
    {
        _idInput.Text = _pwInput.Text = "";
        _idInput.TextColor = FormColors.Navy;
        ShowNotice("");
    }

    public void OnClickInput(TextField target)
    {
        target.TextColor = FormColors.Navy;
        PXWCustomInputField.TypeInto(target);
    }

    public void OnClickLogin()
    {
        ShowNotice("");
        // An empty password ends here without a request. The ID has no such test, so an empty one
        // is left to the service to refuse.
        if (_pwInput.Text == "")
        {
            PXDebug.LogWarning("공백");
            ShowFailure();
            return;
        }
        // Only the ID loses its blanks: a password is registered as it was typed.
        Api.Login2(
            CurrentPlayer.StoredTag,
            _idInput.Text.Replace(" ", ""),
            _pwInput.Text,
            watch.Await(reply =>
                OnReply(
                    reply,
                    "Login Failed: ",
                    () =>
                    {
                        // The notice was cleared when the click began, so it shows a text only if
                        // MustWait holds for this reply.
                        ShowFailure();
                        if (AccountNotices.MustWait(reply))
                            ShowNotice(AccountNotices.LoginError(reply));
                    }
                )
            )
        );
    }

    public void OnClickBack() => PXWKeyboard.Instance?.KeyboardClose(false);

    public void OnClickCreateID() =>
        PXUtil.ShowSignUpMobilePopup(
            (popup, created) =>
            {
                // Without a new account, the popup and this panel stay as they are.
                if (!created)
                    return;
                PXUtil.ClosePopup(popup);
                HandOver();
            }
        );

    public void ForgotPassword() => AccountNotices.ForgotPassword();

    private static void StoreAutoLogin(string? tag, string? id)
    {
        SettingsStore.SetString(AutoTagKey, tag);
        SettingsStore.SetString(AutoIdKey, id);
        SettingsStore.Save();
    }

    private static Row Pair(params Button[] buttons)
    {
        foreach (Button button in buttons)
            (button.Width, button.MinHeight) = (Length.Fill, Theme.TouchHeight);
        return new()
        {
            Width = Length.Fill,
            Spacing = Theme.Step * 2,
            Children = buttons,
        };
    }

    /// <param name="submitted">Where the selection goes once the keyboard's entry is done.</param>
    private TextField NewInput(string name, string placeholderKey, bool masked, Action submitted)
    {
        TextField input = PXWCustomInputField.Create(name, OnClickInput, masked);
        PXWCustomInputField.OnSubmitted(input, submitted);
        (input.Background, input.HoverColor, input.TextColor) = (Color.White, Theme.Text, FormColors.Navy);
        (input.Placeholder.TextKey, input.Placeholder.Color) = (placeholderKey, FormColors.Gray);
        return input;
    }

    private void OnReply(Api.Response reply, string failure, Action failed)
    {
        // Become has to run before the tag and ID are read from Me below. A reply may fail without
        // an error object, hence the null check in the log line.
        if (!CurrentPlayer.Become(reply))
        {
            PXDebug.LogWarning(failure + reply.error?.ToJsonString());
            failed();
            return;
        }
        PXDebug.Log($"Login Success: {reply.data?.ToJsonString()}");
        // With the toggle off, a successful login also erases a tag stored by an earlier one.
        if (autoLogin.IsOn)
            StoreAutoLogin(Me.Instance.SocialTag, Me.Instance.SocialId);
        else
            ForgetAutoLogin();
        HandOver();
    }

    private void HandOver()
    {
        // The menu may lack either widget, and then that assignment is skipped. The account panel
        // refreshes itself when shown, so no player data is passed on.
        menu.m_MeImg?.Active = true;
        (Active, _pwInput.Text) = (false, "");
        menu.GetMembershipUI()?.Active = true;
    }

    /// <summary>
    /// The failure text goes into the ID field itself and replaces what was typed there;
    /// OnClickInput and RefreshUI turn its colour back to navy.
    /// </summary>
    private void ShowFailure()
    {
        (_idInput.Text, _idInput.TextColor, _pwInput.Text) = (Texts.Get("잘못된 입력 입니다."), FormColors.Red, "");
        _idInput.Select();
    }

    private void ShowNotice(string text) => (notice.Text, notice.Active) = (text, text != "");
}
