namespace Halvo.Game.Screens.Accounts.Phone;

/// <summary>The rows of the one-page sign-up, in a view that scrolls.</summary>
internal sealed class SignUpPage : Component
{
    private const float WindowHeight = 400;
    private const float UnitsPerFrame = 20;

    private Routine? scrollMoveCor;

    public SignUpPage()
    {
        Id = new("Intro.Halvo.SignUp.ID", "Account.IdDescription", SignUpRow.NewField("ID"));
        Password = new(
            "Intro.Halvo.SignUp.PW",
            "Intro.Halvo.SignUp.PWDescription",
            SignUpRow.NewField("Password", masked: true, "Intro.Halvo.SignUp.PW"),
            SignUpRow.NewField("Password again", masked: true, "Account.Field.Repeat")
        );
        Nickname = new(
            "Intro.Halvo.SignUp.Nickname",
            "Intro.Halvo.SignUp.NicknameDescription",
            SignUpRow.NewField("Nickname")
        );
        Email = new(
            "Intro.Halvo.SignUp.Email",
            "Intro.Halvo.SignUp.EmailDescription",
            SignUpRow.NewField("Email"),
            _sendCodeBtn
        );
        Code = new(
            "Intro.Halvo.SignUp.VerifyEmail",
            "Intro.Halvo.SignUp.VerifyDescription",
            SignUpRow.NewField("Code"),
            _laterBtn
        );
        Avatar = new(
            "Intro.Halvo.SignUp.ProfileImage",
            "Intro.Halvo.SignUp.ProfileImageDescription",
            _profileImg,
            _profileBtn
        );
        View = new(new Column { Spacing = Theme.Step * 1.5f, Children = [Id, Password, Nickname, Email, Code, Avatar] })
        {
            Width = Length.Fill,
            Height = WindowHeight,
            Components = [this],
        };
    }

    public ScrollView View { get; }

    public SignUpRow Id { get; }

    public SignUpRow Password { get; }

    public SignUpRow Nickname { get; }

    public SignUpRow Email { get; }

    public SignUpRow Code { get; }

    public SignUpRow Avatar { get; }

    public Image _profileImg { get; } = new(Avatars.Find(Avatars.Default), Theme.TouchHeight);

    public Button _profileBtn { get; } = NewButton("Account.ChooseAvatar");

    public Button _sendCodeBtn { get; } = NewButton("Account.SendCode");

    public Button _laterBtn { get; } = NewButton("Account.Later");

    /// <summary>
    /// Scrolls just far enough to show the whole row. A row already in sight stays where it is, so that the page never
    /// moves under a finger that is about to tap a field it can see.
    /// </summary>
    public void ScrollTo(SignUpRow row)
    {
        scrollMoveCor?.Stop();
        scrollMoveCor = StartTask(ScrollMove(row));
    }

    private static Button NewButton(string textKey) => new() { TextKey = textKey, MinHeight = Theme.TouchHeight };

    private IEnumerable<Wait> ScrollMove(SignUpRow row)
    {
        // The row may have just grown by its hint, and the focus may have just moved the page to show a control of
        // it; both have settled in the next frame, where the whole row is measured.
        yield return Wait.Frame;
        float start = View.StartOf(row);
        float window = View.Content.Size.Y - View.MaxScroll;
        float target = Math.Min(start, Math.Max(View.Content.Offset.Y, start + row.Size.Y - window));
        target = Math.Clamp(target, 0, View.MaxScroll);
        for (float height = View.Content.Offset.Y; height != target; )
        {
            View.JumpTo(height = Maths.MoveTowards(height, target, UnitsPerFrame));
            yield return Wait.Frame;
        }
    }
}
