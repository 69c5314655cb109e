/*
 * Collects an ID and a masked password and hands them, with the button pressed, to the one handler
 * given through Set. Submitting the password field takes the same path as the login button. Report
 * passes the handler's answer to Conclude, which closes the popup unless that answer is false.
 */
namespace Halvo.Game.Screens.Accounts.Basic;

public sealed class PXLoginPopup : BasicForm
{
    public const string Template = "UI/PXLoginPopup";

    private readonly TextField m_ID;
    private readonly TextField m_PW;
    private Handler? onFinish;

    private PXLoginPopup()
        : base("Intro.Login")
    {
        // The ID must be added first: AddField gives the first focus to the field that is alone in
        // the body.
        m_ID = AddField("ID", "Intro.Halvo.SignUp.ID", masked: false);
        m_PW = AddField("Password", "Intro.Halvo.SignUp.PW", masked: true, OnClickLogin);
        Frame.AddButton("Find", OnClickFind, "Account.Find");
        Frame.AddButton("SignUp", OnClickSignUp, "Intro.SignUp");
        Frame.AddButton("Login", OnClickLogin, "Intro.Login");
    }

    /// <returns>True to close the popup.</returns>
    public delegate bool Handler(SceneObject popup, LOGIN_BTN_TYPE button, string id, string password);

    public enum LOGIN_BTN_TYPE
    {
        LOGIN_BTN,
        SIGNUP_BTN,
        FIND_BTN,
        HELP_BTN,
        CANCEL_BTN,
    }

    public void Set(Handler? handler) => onFinish = handler;

    public void OnClickLogin() => Report(LOGIN_BTN_TYPE.LOGIN_BTN, m_ID.Text, m_PW.Text);

    public void OnClickSignUp() => Report(LOGIN_BTN_TYPE.SIGNUP_BTN);

    public void OnClickFind() => Report(LOGIN_BTN_TYPE.FIND_BTN);

    [Resource(Template)]
    private static SceneObject Build() => new PXLoginPopup().Object;

    /// <summary>
    /// Without a handler the call yields null, which also closes the popup.
    /// </summary>
    private void Report(LOGIN_BTN_TYPE button, string id = "", string password = "") =>
        Conclude(button, onFinish?.Invoke(Object, button, id, password));
}
