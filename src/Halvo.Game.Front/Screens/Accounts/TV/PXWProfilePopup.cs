/*
 * Lays out the profiles saved on the device as a grid of cards, and plays as the chosen one or
 * removes it. The field isLogin holds the mode, and Rebuild derives the titles, cards and focus
 * links from it and the saved list. Whatever changes either of them therefore has to end in
 * Rebuild. A clicked card passes through OnClickProflie, which asks a member for the password
 * first, and then leads to Finish or AskToDelete.
 */
namespace Halvo.Game.Screens.Accounts.TV;

/// <summary>The profile chooser. A guest plays at once and a member after the password; a second mode removes cards.</summary>
public sealed class PXWProfilePopup : PXBasePopup
{
    public const string Template = "UI/PXWProfilePopup";

    private const int Columns = 5;
    /// <summary>
    /// Columns count from 0: below 0 to 2 lies the guest button, below 3 and 4 the remove button.
    /// </summary>
    private const int LastColumnOverGuest = 2;

    private readonly Grid _list = new()
    {
        Columns = Columns,
        CellSize = new(152, 156),
        Spacing = new(Theme.Step * 1.75f),
    };

    private readonly Button _gestButton;
    private readonly Button _removeButton;
    private Action<bool>? onFinish;
    private string titleText = "";
    private string removeText = "";
    private string description = "";
    /// <summary>
    /// True while a click plays, false while it removes. Set leaves the mode as it is.
    /// </summary>
    private bool isLogin = true;

    private PXWProfilePopup()
        : base(PopupTheme.TV, PopupFrame.WideWidth)
    {
        Frame.AddBack(Close);
        Frame.Body.Align = Align.Center;
        Frame.Body.Add(_list);
        _gestButton = Frame.AddButton("Guest", OnclickGuest);
        _removeButton = Frame.AddButton("Remove", OnclickRemove);
    }

    /// <summary>
    /// Holds the cards in grid order, the saved profiles first and the create card, if shown, at
    /// the end.
    /// </summary>
    private List<Button> playerCards { get; } = [];

    public void Set(string title, string description, string gestBtnText, string removeBtnText, Action<bool>? callback)
    {
        (titleText, removeText, onFinish) = (title, removeBtnText, callback);
        (this.description, _gestButton.Text) = (description, gestBtnText);
        Rebuild();
    }

    public void onclickCreate() => PXUtil.ShowSignUpHalvoPopup(isGuest: false, (_, _) => Rebuild());

    public void OnclickGuest() =>
        AccountNotices.AskToPlayAsGuest(
            (_, asGuest) =>
            {
                if (asGuest)
                    PXUtil.ShowSignUpHalvoPopup(isGuest: true, (_, _) => Rebuild());
                else
                    Rebuild();
            }
        );

    public void OnclickRemove()
    {
        isLogin = !isLogin;
        Rebuild();
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXWProfilePopup().Object;

    /// <summary>
    /// Hands the login popup on to the caller, because it stays open after a success and has to be
    /// closed there. A failure needs nothing here.
    /// </summary>
    private static void AskPassword(PXUtil.PlayerInfo member, Action<SceneObject> accepted) =>
        PXUtil.ShowLoginHalvoPopup(
            Texts.Get("Intro.Halvo.Login"),
            Texts.Get("Intro.Halvo.LoginDescription"),
            CurrentPlayer.StoredTag,
            member.id ?? "",
            Avatars.Of(member.profileImg),
            (popup, ok) =>
            {
                if (ok)
                    accepted(popup);
            }
        );

    private void Rebuild()
    {
        // In removal mode the title and the button's text trade places, so the button names the
        // way back.
        List<PXUtil.PlayerInfo> playerinfo = PXUtil.GetMeList();
        (Frame.Title.Text, _removeButton.Text) = isLogin ? (titleText, removeText) : (removeText, titleText);
        // The description is for a device that has no profile yet.
        Frame.Message.Text = playerinfo.Count > 0 ? "" : description;
        playerCards.ForEach(card => card.DestroyNow());
        playerCards.Clear();
        // Each card keeps its position in the list, from which AskToDelete later works out where
        // the focus goes.
        foreach ((int index, PXUtil.PlayerInfo player) in playerinfo.Index())
        {
            string kind = player.guest ? "Account.Guest" : "Account.Member";
            AddCard(kind, player.nickname ?? "", Avatars.Of(player.profileImg), () => OnClickProflie(player, index));
        }
        // Creating is offered only in play mode and while a slot is free.
        if (isLogin && playerinfo.Count < PXUtil.MeListSlots)
            AddCard(null, Texts.Get("Intro.Halvo.Profile.Create"), Icons.Plus, onclickCreate);
        // With nothing saved, removal mode has no cards at all, and this text replaces the
        // description set above.
        if (playerCards.Count == 0)
            Frame.Message.TextKey = "Account.NoProfiles";
        // Links refer to neighbouring cards, so they can be set only once all cards exist.
        NaviSetting();
        (playerCards.FirstOrDefault() ?? _removeButton).Select();
    }

    private void AddCard(string? kindKey, string name, Sprite? picture, Action clicked)
    {
        var card = new PXWProfileItem(kindKey) { Clicked = clicked, IsRemovable = !isLogin };
        card.Set(name, picture);
        playerCards.Add(_list.Add(card));
    }

    private void NaviSetting()
    {
        _gestButton.UpLink = _removeButton.UpLink = playerCards.LastOrDefault();
        foreach ((int i, Button card) in playerCards.Index())
        {
            // Left and right run on across rows: right of card 4 is card 5, the first of the
            // second row. A position outside the list gives null, hence no link.
            card.LeftLink = playerCards.ElementAtOrDefault(i - 1);
            card.RightLink = playerCards.ElementAtOrDefault(i + 1);
            card.UpLink = playerCards.ElementAtOrDefault(i - Columns);
            // With seven cards, card 1 leads down to card 6, and card 3 does too, as 8 is capped
            // at 6. Card 6 itself is in column 1 and leads to the guest button. With four cards,
            // card 3 leads to the remove button.
            card.DownLink =
                i < Columns && playerCards.Count > Columns ? playerCards[Math.Min(i + Columns, playerCards.Count - 1)]
                : i % Columns > LastColumnOverGuest ? _removeButton
                : _gestButton;
        }
    }

    private void OnClickProflie(PXUtil.PlayerInfo player, int index)
    {
        // A member has to give the password in both modes, for removing a card as well as for
        // playing.
        if (!player.guest)
        {
            AskPassword(player, Proceed);
            return;
        }
        // Removing a guest must not make that guest the current player.
        if (isLogin)
            CurrentPlayer.Become(player);
        Proceed(null);

        // The argument is null for a guest, who had no login popup to close.
        void Proceed(SceneObject? loginPopup)
        {
            loginPopup?.GetComponent<PXBasePopup>()?.Close();
            if (isLogin)
                Finish();
            else
                AskToDelete(player, index);
        }
    }

    private void Finish()
    {
        Answer(() => onFinish?.Invoke(true));
        PXUtil.GetMainMenu()?.RestartBtn[0]?.Select();
    }

    private void AskToDelete(PXUtil.PlayerInfo player, int index) =>
        PXUtil.ShowConfirmHalvoPopup(
            Texts.Get("Intro.Halvo.DeleteAccount"),
            "Trash",
            PXConfig.PX_DLG_CHECK_COLOR,
            "",
            Texts.Get("Intro.Yes"),
            Texts.Get("Intro.No"),
            (_, delete) =>
            {
                if (!delete)
                    return;
                PXUtil.RemoveMeList(player.id, null);
                // Asking for the password has logged the member in, who must not play on without a card.
                if (!player.guest)
                    CurrentPlayer.LogOut();
                // Rebuild focuses the first card, so the focus is set again afterwards. Of three
                // cards, deleting card 0 leaves two and focuses the new card 0, while deleting
                // card 2 focuses card 1. Deleting the only card gives position -1, so the remove
                // button is taken.
                Rebuild();
                (
                    playerCards.ElementAtOrDefault(index < playerCards.Count - 1 ? index : index - 1) ?? _removeButton
                ).Select();
            }
        );
}
