/*
 * Offers the choice between creating an account and logging in, below a row of avatar faces. Build
 * makes the popup without its texts, so Set must follow to supply them and the callback. The
 * buttons then report through that callback while the popup stays open beneath whatever opens
 * next.
 */
namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>Answers true once an account has been created, and false for logging in. Its opener closes it.</summary>
public sealed class PXWCreateOrLoginPopup : PXBasePopup
{
    public const string Template = "UI/PXWCreateOrLoginPopup";

    private const float FaceSize = 80;

    private static readonly string[] Faces = ["Animal1", "Golf6", "Golf1", "Edgy1", "Nature1"];

    private readonly Button create;
    private readonly Button logIn;
    private Action<SceneObject, bool>? onFinish;

    private PXWCreateOrLoginPopup()
        : base(PopupTheme.TV)
    {
        Frame.AddBack(Close);
        Frame.Body.Add(
            new Row
            {
                Width = Length.Fill,
                Justify = Align.Center,
                Spacing = Theme.Step * 2,
                Margin = new(Top: Theme.Step),
                Children = [.. Faces.Select(name => new Image(Avatars.Find(name), FaceSize))],
            }
        );
        create = Frame.AddButton("Create", onclickCreateButton);
        logIn = Frame.AddButton("Login", onclickLoginButton);
    }

    /// <summary>
    /// The focus starts on logging in if the device has saved profiles, and on creating if it has
    /// none.
    /// </summary>
    public void Set(
        string title,
        string subTitle,
        string createText,
        string logInText,
        Action<SceneObject, bool>? callback
    )
    {
        (Frame.Title.Text, Frame.Message.Text, create.Text, logIn.Text) = (title, subTitle, createText, logInText);
        onFinish = callback;
        (PXUtil.GetMeList().Count > 0 ? logIn : create).Select();
    }

    public void onclickCreateButton() =>
        PXUtil.ShowSignUpHalvoPopup(
            isGuest: false,
            (_, created) =>
            {
                // A cancelled sign-up reports nothing, because false already means logging in. The
                // choice stays up and either button can be pressed again.
                if (created)
                    onFinish?.Invoke(Object, true);
            }
        );

    public void onclickLoginButton() => onFinish?.Invoke(Object, false);

    [Resource(Template)]
    private static SceneObject Build() => new PXWCreateOrLoginPopup().Object;
}
