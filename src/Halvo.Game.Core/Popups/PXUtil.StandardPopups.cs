using System.Runtime.CompilerServices;

namespace Halvo.Game.Core;

// The openers of the standard popups. Texts arrive localized; a callback's true means the OK button.
public static partial class PXUtil
{
    public static void ShowAlertPopup(
        string? title,
        string? message,
        string? okText,
        Action? callback = null,
        float duration = 0
    ) => ShowPopup<PXAlertPopup>(PXAlertPopup.Template, popup => popup.Set(title, message, okText, callback), duration);

    public static void ShowUpdateAlertPopup(
        string? title,
        string? message,
        string? okText,
        Action? callback = null,
        float duration = 0
    ) =>
        ShowPopup<PXMUpdatePopup>(
            PXMUpdatePopup.Template,
            popup => popup.Set(title, message, okText, callback),
            duration
        );

    public static void ShowConfirmPopup(
        string? title,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback
    )
    {
        LogOpener();
        ShowPopup<PXConfirmPopup>(
            PXConfirmPopup.Template,
            popup => popup.Set(title, message, okText, cancelText, callback)
        );
    }

    public static void ShowAgreePopup(
        string? title,
        string? message1,
        string? message2,
        string? okText,
        string? cancelText,
        Action<bool>? callback
    ) =>
        ShowPopup<PXAgreePopup>(
            PXAgreePopup.Template,
            popup => popup.Set(title, message1, message2, okText, cancelText, callback)
        );

    /// <param name="titleImg">"complete", "stop", "X", "Email", "guest" or "settings".</param>
    /// <param name="cancelText">Without one there is no cancel button.</param>
    public static void ShowConfirmHalvoPopup(
        string? title,
        string? titleImg,
        string? bgHexCol,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback,
        string? okSubText = null,
        string? cancelSubtext = null
    )
    {
        LogOpener();
        ShowPopup<PXWConfirmPopup>(
            PXWConfirmPopup.Template,
            popup =>
                popup.Set(title, titleImg, bgHexCol, message, okText, cancelText, callback, okSubText, cancelSubtext)
        );
    }

    /// <summary>The TV confirm without its cancel button, whatever <paramref name="cancelText"/> says.</summary>
    public static void ShowAlertHalvoPopup(
        string? title,
        string? titleImg,
        string? bgHexCol,
        string? message,
        string? okText,
        string? cancelText,
        Action<SceneObject, bool>? callback,
        string? okSubText = null,
        string? cancelSubtext = null
    )
    {
        LogOpener();
        title ??= "Information";
        titleImg ??= PXConfig.PX_DLG_NORMAL_ICON;
        bgHexCol ??= PXConfig.PX_DLG_NORMAL_COLOR;
        ShowConfirmHalvoPopup(title, titleImg, bgHexCol, message, okText, null, callback, okSubText, cancelSubtext);
    }

    public static void ShowAlertHalvoPopup(
        string? title,
        string? message,
        string? okText,
        string? bgHexCol,
        Action<SceneObject, bool>? callback
    ) => ShowAlertHalvoPopup(title, null, bgHexCol, message, okText, null, callback);

    /// <summary>The callback gets the index of the button, and must close the popup.</summary>
    public static void ShowConfirmMobilePopup(
        string? title,
        string? description,
        string[] btnTitle,
        Action<SceneObject, int>? callback
    )
    {
        LogOpener();
        ShowPopup<PXMConfirmPopup>(
            PXMConfirmPopup.Template,
            popup => popup.Set(title, description, btnTitle, callback)
        );
    }

    public static void ShowInputHalvoPopup(
        string? title,
        string? description,
        string? placehoder,
        Action<string, bool>? callback
    ) => ShowPopup<PXWInputPopup>(PXWInputPopup.Template, popup => popup.Set(title, description, placehoder, callback));

    /// <summary>After a confirmed text the popup stays, for the callback to close once it accepts the text.</summary>
    public static void ShowInputMobilePopup(
        string? title,
        string? description,
        string? placehoder,
        Action<SceneObject, string, bool>? callback
    ) => ShowPopup<PXMInputPopup>(PXMInputPopup.Template, popup => popup.Set(title, description, placehoder, callback));

    /// <param name="type">0 for the terms of use, anything else for the privacy notice.</param>
    public static void ShowTermsmHalvoPopup(int type, Action<SceneObject, bool>? callback = null)
    {
        LogOpener();
        ShowPopup<PXWTermsPopup>(PXWTermsPopup.Template, popup => popup.Set(type, callback));
    }

    public static void ShowTermsPopup() => ShowPopup<PXTermsPopup>(PXTermsPopup.Template);

    public static void ShowTermsListPopup() => ShowPopup<PXTermsListPopup>(PXTermsListPopup.Template);

    // Two openers log a name other than their own.
    internal static void LogOpener([CallerMemberName] string opener = "") =>
        PXDebug.Log($"{opener}:--------------------");
}
