/*
 * Shows the winners' names and one score in a box that starts hidden. Show decides from the list
 * alone whether the box is visible, so an empty list is the way to hide it again. One score stands
 * for all the names, which suits a list of players tied on the same score.
 */
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Modes.Round.Cards;

/// <summary>Names the winner, or those who share the win, over a score card.</summary>
public sealed class WinnerBox : Row
{
    private static readonly Sprite Trophy = Sprite.Icon(
        "trophy",
        "M7.5 4h9v5.5a4.5 4.5 0 0 1-9 0zM7.5 6H4v1.5a4 4 0 0 0 4 4M16.5 6H20v1.5a4 4 0 0 1-4 4M12 14v6M8.5 20h7"
    );

    private readonly Label _WIN_PLAYER_TXT = new("", Theme.Title) { Rich = false };
    private readonly Label score = new("", Theme.Title) { Color = Theme.Gold };

    public WinnerBox()
    {
        (Background, Border, Radius, Active) = (Theme.Panel, Theme.Gold, Theme.Radius, false);
        (Padding, Spacing, Align) = (new(Theme.Step * 3, Theme.Step * 1.5f), Theme.Step * 2, Align.Center);
        Add(new Image(Trophy, Theme.ControlHeight) { Color = Theme.Gold });
        Add(Label.Of("Round.Card.Winner", Theme.Strong with { Color = Theme.Gold }));
        Add(_WIN_PLAYER_TXT);
        Add(score);
    }

    /// <summary>Without winners the box is hidden.</summary>
    public void Show(IReadOnlyList<PlayerInfo> winners)
    {
        Active = winners.Count > 0;
        // An empty list must not get past here, since winners[0] would throw. The old texts stay
        // in the hidden box until the next winners replace them.
        if (Active)
            (_WIN_PLAYER_TXT.Text, score.Text) = (
                string.Join(" · ", winners.Select(winner => winner.Name)),
                ScoreNames.ToPar(winners[0].score)
            );
    }
}
