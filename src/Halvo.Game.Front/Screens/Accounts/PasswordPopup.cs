/*
 * Sends one account's password to the service and leaves the outcome to subclasses. Set must come
 * first, since it supplies the tag and id that Login sends. Login refuses an empty field locally
 * and otherwise sends one request at a time through the watch; OnReply then sorts the answer into
 * OnAccepted or OnRefused.
 */
using Zunda.Web;

namespace Halvo.Game.Screens.Accounts;

/// <summary>Asks for the password of one account, under its avatar and ID.</summary>
public abstract class PasswordPopup : PXBasePopup
{
    private readonly Image _profileImage = new(size: Theme.TouchHeight);
    private readonly Label _profileNickname = new("", Theme.Heading)
    {
        Rich = false,
        MaxWidth = PopupFrame.NormalWidth * 0.75f,
    };
    private readonly RequestWatch watch;
    private string _social_tag = "";
    private string _social_id = "";

    /// <summary>
    /// The subclass supplies the field, and so decides how the password is typed.
    /// </summary>
    protected PasswordPopup(PopupTheme theme, TextField input)
        : base(theme)
    {
        Frame.AddBack(OnClickBack);
        Frame.Body.Align = Align.Center;
        Frame.Body.Add(new Row { Spacing = Theme.Step * 2, Children = [_profileImage, _profileNickname] });
        _pwInput = Frame.Body.Add(input);
        input.Placeholder.TextKey = "Intro.Halvo.SignUp.PW";
        Frame.AddButton("OK", Login, "Intro.OK");
        watch = new(Frame.Card, ShowFailure);
    }

    protected TextField _pwInput { get; }

    protected Action<SceneObject, bool>? _onFinish { get; private set; }

    public void Set(
        string title,
        string description,
        string social_tag,
        string social_id,
        Sprite? profileImg,
        Action<SceneObject, bool>? callback
    )
    {
        (Frame.Title.Text, Frame.Message.Text) = (title, description);
        (_profileNickname.Text, _profileImage.Sprite) = (social_id, profileImg);
        (_social_tag, _social_id, _onFinish) = (social_tag, social_id, callback);
        _pwInput.Select();
    }

    public void Login()
    {
        // Only an entirely empty text counts as empty; spaces are sent. A second press during a
        // request does nothing.
        if (_pwInput.Text == "")
        {
            PXDebug.LogWarning("공백");
            OnEmpty();
        }
        else if (!watch.IsWaiting)
        {
            Api.Login2(_social_tag, _social_id, _pwInput.Text, watch.Await(OnReply));
        }
    }

    public abstract void OnClickBack();

    protected abstract void OnEmpty();

    protected abstract void OnAccepted(Api.Response reply);

    protected abstract void OnRefused(Api.Response reply);

    protected void ShowFailure(string text) => PXUtil.SetText(Frame.Message, text, FormColors.Error);

    private void OnReply(Api.Response reply)
    {
        if (reply.error is null)
        {
            OnAccepted(reply);
            return;
        }
        PXDebug.LogWarning($"Login Failed: {reply.error.ToJsonString()}");
        // The field is emptied and focused again before OnRefused, so the subclass only has to
        // explain the refusal.
        _pwInput.Text = "";
        _pwInput.Select();
        OnRefused(reply);
    }
}
