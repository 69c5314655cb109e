/*
 * Opens the account popups and carries out the registration of a member. Each opener hands
 * ShowPopup a template and a step that passes the texts and the callback to the popup's Set, so a
 * popup's result comes back only through that callback. The openers keep no state of their own.
 * HalvoSignUp is a chain of replies: the service registers the account, CurrentPlayer takes over
 * the user and stores its tag and id, AddMeList remembers it on the device, and only then is the
 * caller told. What a reply changes lives in Me, SettingsStore and the saved slots.
 */
using Halvo.Game.Screens.Accounts;
using Halvo.Game.Screens.Accounts.Phone;
using Halvo.Game.Screens.Accounts.TV;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Game.Core;

// The openers of the account popups of the TV and the phone, and the registration that their sign-ups end in.
public static class AccountPopupsUtil
{
    extension(PXUtil)
    {
        // The two button texts come from the caller, so one popup can serve different occasions.
        // The callback is handed on untouched, and null is allowed.
        public static void ShowCreateOrLoginHalvoPopup(
            string title,
            string message,
            string SignUpText,
            string LogInText,
            Action<SceneObject, bool>? callback
        )
        {
            PXUtil.LogOpener("ShowCreateOrLoginPopup");
            PXUtil.ShowPopup<PXWCreateOrLoginPopup>(
                PXWCreateOrLoginPopup.Template,
                popup => popup.Set(title, message, SignUpText, LogInText, callback)
            );
        }

        /// <summary>The profile chooser with its own title, description and buttons.</summary>
        public static void ShowProfileChooser(Action<bool>? callback) =>
            ShowProflieHalvoPopup(
                Texts.Get("Intro.Halvo.Profile"),
                Texts.Get("Intro.Halvo.Profile.Description"),
                Texts.Get("Intro.Halvo.Profile.GuestBtn"),
                Texts.Get("Intro.Halvo.Profile.RemoveBtn"),
                callback
            );

        // Takes the texts as they are to be shown, already looked up; ShowProfileChooser is the
        // variant that fetches the usual ones by key.
        public static void ShowProflieHalvoPopup(
            string title,
            string description,
            string playbtn,
            string removebtn,
            Action<bool>? callback
        )
        {
            PXUtil.LogOpener("ShowProfileHalvoPopup");
            PXUtil.ShowPopup<PXWProfilePopup>(
                PXWProfilePopup.Template,
                popup => popup.Set(title, description, playbtn, removebtn, callback)
            );
        }

        // The tag and the id together name the account whose password is asked for, so both must
        // belong to the same account. The TV and the phone have separate popup classes behind the
        // same parameters.
        public static void ShowLoginHalvoPopup(
            string title,
            string description,
            string social_tag,
            string social_id,
            Sprite? profileImg,
            Action<SceneObject, bool>? callback
        ) =>
            PXUtil.ShowPopup<PXWLoginPopup>(
                PXWLoginPopup.Template,
                popup => popup.Set(title, description, social_tag, social_id, profileImg, callback)
            );

        // PasswordPopup sends this tag and id with the typed password. The callback runs with true
        // after an accepted password, when the popup has already been closed; going back closes it
        // without any call.
        public static void ShowLoginMobilePopup(
            string title,
            string description,
            string social_tag,
            string social_id,
            Sprite? profileImg,
            Action<SceneObject, bool>? callback
        ) =>
            PXUtil.ShowPopup<PXMLoginPopup>(
                PXMLoginPopup.Template,
                popup => popup.Set(title, description, social_tag, social_id, profileImg, callback)
            );

        // Title and description are looked up here, so callers pass only what differs. Unlike the
        // phone's variant, this popup is also told whether a guest is signing up.
        public static void ShowSignUpHalvoPopup(bool isGuest, Action<SceneObject, bool>? callback) =>
            PXUtil.ShowPopup<PXWSignUpPopup>(
                PXWSignUpPopup.Template,
                popup =>
                    popup.Set(
                        Texts.Get("Intro.Halvo.SignUp"),
                        Texts.Get("Intro.Halvo.SignUp.Description"),
                        isGuest,
                        callback
                    )
            );

        public static void ShowSignUpMobilePopup(Action<SceneObject, bool>? callback) =>
            PXUtil.ShowPopup<PXMSignUpPopup_ver2>(
                PXMSignUpPopup_ver2.Template,
                popup =>
                    popup.Set(Texts.Get("Intro.Halvo.SignUp"), Texts.Get("Intro.Halvo.SignUp.Description"), callback)
            );

        /// <summary>After a saved choice the picker stays, for the callback to close.</summary>
        public static void ShowChooseAvaterHalvoPopup(
            string title,
            string description,
            Action<SceneObject, string, bool>? callback
        ) =>
            PXUtil.ShowPopup<PXWChooseAvatarPopup>(
                PXWChooseAvatarPopup.Template,
                popup => popup.Set(title, description, callback)
            );

        /// <summary>Registers a member, logs it in and saves it on this device. Problems are shown before the callback.</summary>
        /// <param name="watch">Is told when the request leaves and when it has been answered.</param>
        public static void HalvoSignUp(
            string id,
            string nick,
            string password,
            string profile,
            Action<bool> callback,
            RequestWatch? watch = null
        )
        {
            // Begun by hand, because Register gets OnReply directly and not a callback wrapped by
            // watch.Await; the End in OnReply must therefore stay paired with it.
            watch?.Begin();
            Api.Register(CurrentPlayer.StoredTag, id, nick, password, profile, OnReply);

            void OnReply(Api.Response reply)
            {
                // Ends the wait before anything else, so the form is released on success and on
                // failure alike. BecomeAndStore is false for an error and also for a reply without
                // a user; then the callback gets false once the notice is done.
                watch?.End();
                if (CurrentPlayer.BecomeAndStore(reply))
                    PXUtil.AddMeList(
                        Me.Instance.SocialId ?? id,
                        Me.Instance.Nickname,
                        Me.Instance.Character,
                        isGuest: false,
                        OnSaved
                    );
                else
                    AccountNotices.SignUpProblem(AccountNotices.SignUpError(reply), () => callback(false));
            }

            // False means that all ten slots were taken. The account exists and is logged in by
            // then, so the callback still gets true, only after the notice: true stands for
            // registered, not for saved on this device.
            void OnSaved(bool saved)
            {
                if (saved)
                    callback(true);
                else
                    AccountNotices.Tell(
                        Texts.Get("Intro.Halvo.SignUp"),
                        "stop",
                        PXConfig.PX_DLG_WARNING_COLOR,
                        Texts.Get("Account.Full.Member"),
                        () => callback(true)
                    );
            }
        }

        /// <summary>Calls back, with false, only when the user would rather play with an account.</summary>
        public static void InitHalvoGuestUser(string id, string profile, Action<SceneObject, bool>? callback) =>
            AccountNotices.AskToPlayAsGuest(
                (popup, asGuest) =>
                {
                    if (asGuest)
                        PXDebug.Log("Play as a guest");
                    else
                        callback?.Invoke(popup, false);
                },
                "Play with your account",
                "Play as a guest"
            );
    }
}
