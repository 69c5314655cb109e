using Halvo.Wire.Web;
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts;

/// <summary>The messages and questions that several account screens have in common.</summary>
public static class AccountNotices
{
    public static string LoginError(Api.Response reply) =>
        reply.ErrorType switch
        {
            ErrorTypes.UnknownAccount => Texts.Get("Intro.Login.NOTEXIST_ID"),
            ErrorTypes.Forbidden => Texts.Get("Intro.Login.FORBIDDEN_ID"),
            ErrorTypes.WrongPassword => Texts.Get("Intro.Login.WRONG_PSWD"),
            ErrorTypes.TooManyTries => Texts.Get("Intro.Login.TOO_MANY_TRIES"),
            _ => RequestError(reply),
        };

    /// <summary>The refusals that the phone's fixed failure texts would hide: the player must wait a while.</summary>
    public static bool MustWait(Api.Response reply) =>
        reply.ErrorType is ErrorTypes.TooManyTries or ErrorTypes.TooManyFromAddress or ErrorTypes.Updating;

    public static string SignUpError(Api.Response reply) =>
        reply.ErrorType == ErrorTypes.AlreadyExists ? Texts.Get("Intro.SignUp.ExistID") : RequestError(reply);

    /// <summary>What any account request may be refused for, in the player's language; else the service's message.</summary>
    public static string RequestError(Api.Response reply) =>
        reply.ErrorType switch
        {
            ErrorTypes.TooManyFromAddress => Texts.Get("Intro.TOO_MANY_FROM_ADDRESS"),
            ErrorTypes.Updating => Texts.Get("Intro.SERVICE_UPDATING"),
            ErrorTypes.NameNotVisible => Texts.Get("Intro.NAME_NOT_VISIBLE"),
            _ => MessageOf(reply),
        };

    public static void ForgotPassword(Action? confirmed = null) =>
        Tell(
            Texts.Get("Intro.Halvo.ForgotPassword"),
            "Email",
            PXConfig.PX_DLG_UPDATE_COLOR,
            Texts.Get("Intro.Halvo.ForgotPasswordDescription"),
            confirmed
        );

    public static void SignUpProblem(string message, Action confirmed) =>
        Tell(Texts.Get("Intro.Halvo.SignUp"), "X", PXConfig.PX_DLG_CHECK_COLOR, message, confirmed);

    /// <summary>The answers are swapped: OK reads "No". The callback gets true for playing as a guest.</summary>
    public static void AskToPlayAsGuest(
        Action<SceneObject, bool> answer,
        string? noSubText = null,
        string? yesSubText = null
    ) =>
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Intro.Halvo.PlayAsGuest"),
            "guest",
            PXConfig.PX_DLG_CHECK_COLOR,
            Texts.Get("Intro.Halvo.PlayAsGuest2"),
            Texts.Get("Intro.No"),
            Texts.Get("Intro.Yes"),
            (popup, declined) => answer(popup, !declined),
            noSubText,
            yesSubText
        );

    /// <summary>Opens the avatar picker for a new account.</summary>
    public static void ChooseFirstAvatar(Action<SceneObject, string, bool> answer) =>
        PXUtil.ShowChooseAvaterHalvoPopup(
            Texts.Get("Intro.Halvo.SignUp"),
            Texts.Get("Intro.Halvo.ChooseAvatar.Description"),
            answer
        );

    /// <summary>Opens the avatar picker, and closes it once a choice has been handled.</summary>
    public static void ChooseNewAvatar(Action<string> chosen) =>
        PXUtil.ShowChooseAvaterHalvoPopup(
            Texts.Get("아바타 변경"),
            Texts.Get("아바타 이미지를 선택하세요"),
            (picker, avatar, saved) =>
            {
                if (saved)
                    chosen(avatar);
                PXUtil.ClosePopup(picker);
            }
        );

    public static void Tell(string title, string icon, string color, string message, Action? confirmed = null) =>
        PXUtil.ShowAlertHalvoPopup(
            title,
            icon,
            color,
            message,
            Texts.Get("Intro.OK"),
            null,
            (_, _) => confirmed?.Invoke()
        );

    private static string MessageOf(Api.Response reply) =>
        reply.ErrorMessage is { Length: > 0 } message ? message : Texts.Get("MainMenu.ServerError");
}
