/*
 * Shows the current player on a sheet of actions and writes changes to the profiles saved on the
 * device. Set runs whenever the panel is shown and refreshes the sheet before it links the focus.
 * A guest's changes pass through ChangeGuest, which updates the saved entry, then the current
 * player, then the sheet. A member's new avatar goes to the saved list alone. In both cases the
 * settings store is saved last.
 */
using Halvo.Game.Screens.Main;
using Zunda.Model;

namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>
/// Edits what this TV has saved of the current player: a guest's avatar and nickname, or the avatar on a member's
/// card. A member's account itself is changed on the phone.
/// </summary>
public sealed class PXWEditProfileUI : MenuPanel
{
    private readonly PlayerSheet sheet = new();
    private readonly Label _nicknameText = new("", Theme.Secondary) { Rich = false };
    private readonly Label avatarScope = Label.Of("Account.CardOnly", Theme.Small);
    private readonly Button _profileButton;
    private readonly Button _emailButton;
    private readonly Button _nicknameButton;
    private readonly Button _passwordButton;

    public PXWEditProfileUI()
        : base("Account.Edit")
    {
        Body.Add(new Widget { FillsParent = true, Children = [sheet] });
        _profileButton = sheet.AddAction("Account.ChangeAvatar", Icons.Person, ChangeProfileImage, avatarScope);
        // Has no click handler: this row and the password row only inform, and Refresh hides both
        // for a guest.
        _emailButton = sheet.AddAction(
            "Intro.Halvo.SignUp.Email",
            AccountIcons.Mail,
            null,
            Label.Of("Account.IsTheId", Theme.Small)
        );
        _nicknameButton = sheet.AddAction(
            "Intro.Halvo.SignUp.Nickname",
            AccountIcons.Pencil,
            ChangeNickName,
            _nicknameText
        );
        _passwordButton = sheet.AddAction(
            "Intro.Halvo.SignUp.PW",
            AccountIcons.Lock,
            null,
            Label.Of("Account.OnPhone", Theme.Small)
        );
        AddComponent(new Hooks { Shown = Set });
    }

    /// <summary>
    /// Worked out on each use, so the panel follows a change of player without being rebuilt.
    /// </summary>
    private static bool isGuest => !CurrentPlayer.IsLoggedIn;

    public void Set()
    {
        Refresh();
        // The e-mail action is hidden for a guest, so the link has to skip to the nickname. The
        // same neighbour then gets the first focus.
        _profileButton.RightLink = isGuest ? _nicknameButton : _emailButton;
        _profileButton.RightLink.Select();
    }

    public void ChangeProfileImage() =>
        AccountNotices.ChooseNewAvatar(avatar =>
        {
            // Only the avatar changes here, so the nickname is passed empty; OnNickname does the
            // reverse.
            if (isGuest)
                ChangeGuest("", avatar);
            else
                PXUtil.UpdateMeList(Me.Instance.SocialId, "", avatar);
            SettingsStore.Save();
        });

    public void ChangeNickName()
    {
        if (isGuest)
            PXUtil.ShowInputHalvoPopup(
                Texts.Get("닉네임 변경"),
                Texts.Get("닉네임을 입력하세요"),
                Texts.Get("닉네임"),
                OnNickname
            );
        else
            AccountNotices.Tell(
                Texts.Get("Intro.Halvo.SignUp.Nickname"),
                "settings",
                PXConfig.PX_DLG_UPDATE_COLOR,
                Texts.Get("Account.OnPhone")
            );
    }

    private void OnNickname(string nickname, bool confirmed)
    {
        if (!confirmed)
            return;
        if (SignUpRules.IsInvisible(nickname))
        {
            AccountNotices.Tell(
                Texts.Get("Intro.Halvo.SignUp.Nickname"),
                "x",
                PXConfig.PX_DLG_ERROR_COLOR,
                Texts.Get("Intro.NAME_NOT_VISIBLE")
            );
            return;
        }
        // Only other guest entries can clash: a member's card with the same nickname does not
        // block. The comparison is exact, so "Ace" and "ace" count as two names.
        if (PXUtil.GetMeList().Any(saved => saved.guest && saved.nickname == nickname))
        {
            PXUtil.ShowConfirmHalvoPopup(
                Texts.Get("중복된 닉네임"),
                "x",
                PXConfig.PX_DLG_ERROR_COLOR,
                Texts.Get("중복된 게스트 닉네임 입니다."),
                Texts.Get("확인"),
                Texts.Get("CANCEL"),
                null
            );
            return;
        }
        ChangeGuest(nickname, "");
        SettingsStore.Save();
    }

    private void ChangeGuest(string nickname, string avatar)
    {
        PXUtil.UpdateMeList(PXUtil._CurrentGuestInfo.id, nickname, avatar);
        CurrentPlayer.Become(PXUtil._CurrentGuestInfo.With(nickname, avatar));
        // Comes last because it reads CurrentPlayer, which Become has just changed.
        Refresh();
    }

    private void Refresh()
    {
        sheet.ShowCurrentPlayer();
        sheet.Account.Text = isGuest ? Texts.Get("Account.Guest") : Me.Instance.SocialId ?? "";
        _nicknameText.Text = CurrentPlayer.Nickname;
        // One condition drives the three parts that concern members only: e-mail, password and the
        // note under the avatar action.
        _emailButton.Active = _passwordButton.Active = avatarScope.Active = !isGuest;
    }
}
