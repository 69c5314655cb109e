/*
 * Collects an ID and a password typed twice, and hands them with the pressed button to the handler
 * given through Set. It checks nothing itself, so comparing the two passwords is left to that
 * handler. The handler's answer decides through Conclude whether the popup stays open.
 */
namespace Halvo.Game.Screens.Accounts.Basic;

public sealed class PXSignUpPopup : BasicForm
{
    public const string Template = "UI/PXSignUpPopup";

    private readonly TextField m_ID;
    private readonly TextField m_PW;
    private readonly TextField m_PW2;
    private Handler? onFinish;

    private PXSignUpPopup()
        : base("Intro.SignUp")
    {
        m_ID = AddField("ID", "Intro.Halvo.SignUp.ID", masked: false);
        m_PW = AddField("Password", "Intro.Halvo.SignUp.PW", masked: true);
        // Only this last field submits the form; in the two above it, submitting moves the focus
        // down.
        m_PW2 = AddField("Password again", "Account.Field.Repeat", masked: true, OnClickSignUp);
        Frame.AddButton("Login", OnClickLogin, "Intro.Login");
        Frame.AddButton("SignUp", OnClickSignUp, "Intro.SignUp");
    }

    /// <returns>True to close the popup.</returns>
    public delegate bool Handler(
        SceneObject popup,
        SIGNUP_BTN_TYPE button,
        string id,
        string password,
        string repeated
    );

    public enum SIGNUP_BTN_TYPE
    {
        LOGIN_BTN,
        SIGNUP_BTN,
        FIND_BTN,
        HELP_BTN,
        CANCEL_BTN,
    }

    public void Set(Handler? handler) => onFinish = handler;

    public void OnClickLogin() => Report(SIGNUP_BTN_TYPE.LOGIN_BTN);

    public void OnClickSignUp() => Report(SIGNUP_BTN_TYPE.SIGNUP_BTN, m_ID.Text, m_PW.Text, m_PW2.Text);

    [Resource(Template)]
    private static SceneObject Build() => new PXSignUpPopup().Object;

    /// <summary>
    /// Buttons other than sign-up report empty texts, so a handler must look at the button before
    /// it reads the entries.
    /// </summary>
    private void Report(SIGNUP_BTN_TYPE button, string id = "", string password = "", string repeated = "") =>
        Conclude(button, onFinish?.Invoke(Object, button, id, password, repeated));
}
