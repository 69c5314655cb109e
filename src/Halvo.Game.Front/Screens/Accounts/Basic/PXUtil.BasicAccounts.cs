/*
 * Opens the plain login and sign-up forms and handles their buttons, checking the entries before
 * anything goes to the web service. Each form's callback can open the other form, so the player
 * can switch between them. Replies arrive in callbacks that make the account current through
 * CurrentPlayer.BecomeAndStore, then close the form on success or show an alert on failure. Guests
 * skip the forms: InitGuestUser registers them under a random number.
 */
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Accounts.Basic;
using Halvo.Wire.Web;
using Zunda.Web;
using LoginButton = Halvo.Game.Screens.Accounts.Basic.PXLoginPopup.LOGIN_BTN_TYPE;
using SignUpButton = Halvo.Game.Screens.Accounts.Basic.PXSignUpPopup.SIGNUP_BTN_TYPE;

namespace Halvo.Game.Core;

// Logging in and signing up with the plain forms, and the question that leads to them.
public static class BasicAccountsUtil
{
    private const float FormAlertSeconds = 3;
    private const int GuestNumbers = 999999;

    extension(PXUtil)
    {
        public static void ShowLoginPopup(PXLoginPopup.Handler? callback) =>
            PXUtil.ShowPopup<PXLoginPopup>(PXLoginPopup.Template, popup => popup.Set(callback));

        public static void ShowSignUpPopup(PXSignUpPopup.Handler? callback) =>
            PXUtil.ShowPopup<PXSignUpPopup>(PXSignUpPopup.Template, popup => popup.Set(callback));

        // Handles a button of the login form; the result tells the form whether to close. It is
        // true only for the switch to sign-up, where the new form is opened before the old one
        // closes. A login attempt returns false, so the form remains for corrections, and OnReply
        // closes it once the login succeeds.
        public static bool ShowLoginPopupCB(SceneObject popup, LoginButton ret, string id, string pw)
        {
            if (ret == LoginButton.SIGNUP_BTN)
                ShowSignUpPopup(ShowSignUpPopupCB);
            else if (ret != LoginButton.LOGIN_BTN)
                PXDebug.Log(ret);
            else if (MissingEntry(id, pw) is { } problem)
                Alert(Texts.Get(problem));
            else
                Api.Login2(CurrentPlayer.StoredTag, id, pw, Watched(popup, OnReply));
            return ret == LoginButton.SIGNUP_BTN;

            void OnReply(Api.Response reply)
            {
                if (CurrentPlayer.BecomeAndStore(reply))
                    PXUtil.ClosePopup(popup);
                else
                    Alert(AccountNotices.LoginError(reply));
            }

            static void Alert(string message) => FormAlert(Texts.Get("Intro.Login"), message);
        }

        // Mirrors the login handler, with true only for the switch to login. Missing entries are
        // reported before a mismatch, so two passwords are compared only after both have been
        // accepted on their own.
        public static bool ShowSignUpPopupCB(SceneObject popup, SignUpButton ret, string id, string pw, string pw2)
        {
            if (ret == SignUpButton.LOGIN_BTN)
                ShowLoginPopup(ShowLoginPopupCB);
            else if (ret != SignUpButton.SIGNUP_BTN)
                PXDebug.Log(ret);
            else if (MissingEntry(id, pw, pw2) is { } problem)
                Alert(Texts.Get(problem));
            else if (SignUpRules.Lenient.Check(pw, pw2) == PasswordFault.Mismatch)
                Alert(Texts.Get("Intro.SignUp.CHECK_PW1_PW2"));
            else
                Api.Register(CurrentPlayer.StoredTag, id, id, pw, "", Watched(popup, OnReply));
            return ret == SignUpButton.LOGIN_BTN;

            void OnReply(Api.Response reply)
            {
                // The reply must be taken in first, because its outcome chooses both the alert's
                // text and whether the form closes. After a refusal the form keeps its entries.
                bool registered = CurrentPlayer.BecomeAndStore(reply);
                Alert(registered ? $"{Texts.Get("Intro.SignUp.Success")}({id})" : AccountNotices.SignUpError(reply));
                if (registered)
                    PXUtil.ClosePopup(popup);
            }

            static void Alert(string message) => FormAlert(Texts.Get("Intro.SignUp"), message);
        }

        /// <summary>Offers to log in, or else registers a numbered guest with the web service.</summary>
        public static void InitGuestUser() =>
            PXUtil.ShowConfirmPopup(
                Texts.Get("Intro.Login"),
                Texts.Get("Intro.GuestOrJoin"),
                Texts.Get("Intro.Join"),
                Texts.Get("Intro.Guest"),
                (_, join) =>
                {
                    if (join)
                        ShowLoginPopup(ShowLoginPopupCB);
                    else
                        RegisterGuest($"rv2_{Rng.Range(0, GuestNumbers)}");
                }
            );

        private static void RegisterGuest(string id) =>
            Api.Register(
                CurrentPlayer.StoredTag,
                id,
                id,
                "",
                "",
                reply =>
                {
                    if (CurrentPlayer.BecomeAndStore(reply))
                        return;
                    // A drawn number may already be registered. That case shows the bare error
                    // type, not the sign-up form's text about an existing ID, and no other number
                    // is drawn.
                    string reason =
                        reply.ErrorType == ErrorTypes.AlreadyExists
                            ? reply.ErrorType
                            : AccountNotices.RequestError(reply);
                    PXUtil.ShowAlertPopup(Texts.Get("Intro.Notification"), $"ERROR: {reason}", "OK");
                }
            );

        // Gives the text key of the first problem found, or null if the entries may be sent. The
        // ID is judged before the passwords, so when both are unacceptable the player is told
        // "Intro.NeedID" first.
        private static string? MissingEntry(string id, params string[] passwords) =>
            !SignUpRules.Lenient.AcceptsId(id) ? "Intro.NeedID"
            : SignUpRules.IsInvisible(id) ? "Intro.NAME_NOT_VISIBLE"
            : !passwords.All(SignUpRules.Lenient.AcceptsPassword) ? "Intro.NeedPW"
            : null;

        // Routes the reply through the form's own RequestWatch, which can write messages on that
        // form. If the popup has no BasicForm component, the handler is used as it is, so the
        // reply still gets handled.
        private static Action<Api.Response> Watched(SceneObject popup, Action<Api.Response> handle) =>
            popup.GetComponent<BasicForm>()?.Watch.Await(handle) ?? handle;

        private static void FormAlert(string title, string message) =>
            PXUtil.ShowAlertPopup(title, message, Texts.Get("Intro.OK"), null, FormAlertSeconds);
    }
}
