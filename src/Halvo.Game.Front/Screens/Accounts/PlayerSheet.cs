/*
 * Builds the frame of an account page, with the player's picture and two lines of text beside a
 * column of buttons. The page that owns the sheet fills the column through AddAction, in the order
 * of its calls, and calls ShowCurrentPlayer whenever the player may have changed.
 */
namespace Halvo.Game.Screens.Accounts;

/// <summary>The layout of an account page: the player on the left, and what can be done on the right.</summary>
public sealed class PlayerSheet : Panel
{
    private const float SheetWidth = 920;
    private const float PlayerWidth = 300;
    private const float AvatarSize = 192;

    private readonly Column actions = new() { Width = Length.Fill, Spacing = Theme.Step * 1.5f };

    public PlayerSheet()
    {
        (Anchor, Width, Padding, Radius) = (Anchor.Center, SheetWidth, Theme.Step * 4, Theme.Radius * 2);
        Border = Theme.Line;
        Player = new()
        {
            Width = PlayerWidth,
            Align = Align.Center,
            Children = [Avatar, Nickname, Account],
        };
        Add(
            new Row
            {
                Width = Length.Fill,
                Spacing = Theme.Step * 4,
                Children = [Player, actions],
            }
        );
    }

    public Column Player { get; }

    public Image Avatar { get; } = new(size: AvatarSize) { Margin = new(Bottom: Theme.Step) };

    public Label Nickname { get; } = new("", Theme.Title) { Rich = false };

    /// <summary>The line under the name.</summary>
    public Label Account { get; } = new("", Theme.Secondary) { Rich = false };

    /// <summary>
    /// Leaves the Account line alone; the owning page writes that text itself.
    /// </summary>
    public void ShowCurrentPlayer() => (Avatar.Sprite, Nickname.Text) = (CurrentPlayer.Avatar, CurrentPlayer.Nickname);

    /// <param name="detail">Stands at the button's right end.</param>
    public Button AddAction(string textKey, Sprite icon, Action? clicked, Label? detail = null)
    {
        var button = new Button
        {
            Icon = icon,
            TextKey = textKey,
            Justify = Align.Start,
            Width = Length.Fill,
            MinHeight = Theme.TouchHeight,
            Clicked = clicked,
        };
        if (detail is not null)
        {
            (detail.Width, detail.Align) = (Length.Fill, Align.End);
            // The label joins the caption's own container, so both share one line. Its fill width
            // and end alignment push the text to the right edge.
            button.Caption.Parent?.Add(detail);
        }
        // The button is returned so that the page can select it later.
        return actions.Add(button);
    }
}
