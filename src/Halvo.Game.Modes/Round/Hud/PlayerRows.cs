/*
 * Builds one row for each player and rewrites its contents on demand. AddRow creates the widgets
 * and appends an update for them to a shared delegate, which Refresh then runs for all the rows in
 * the order they were added. The texts are empty until the first Refresh, and a change to a player
 * shows only after the next one. Whose turn it is comes from the isAtBall function, asked once per
 * row in each refresh.
 */
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Modes.Round.Hud;

/// <summary>The leader board of stroke play: each player's stroke, distance to the cup and score to par.</summary>
public sealed class PlayerRows : Column
{
    private const float RowHeight = 38;
    private const float ShotWidth = 72;
    private const float DistanceWidth = 72;
    private const float ScoreWidth = 52;

    private static readonly Color _PlayerReadyColor = new Color32(13, 30, 50, 230);
    private static readonly Color _OtherPlayerColor = new Color32(31, 48, 62, 230);

    private readonly Func<PlayerInfo, bool> isAtBall;
    /// <summary>
    /// Stays null if there are no players, in which case Refresh does nothing.
    /// </summary>
    private Action? refresh;

    public PlayerRows(IEnumerable<PlayerInfo> players, Func<PlayerInfo, bool> isAtBall)
    {
        (this.isAtBall, Width, Spacing) = (isAtBall, Length.Fill, 0);
        foreach (PlayerInfo player in players)
            AddRow(player);
    }

    /// <summary>Writes the rows anew from the players' records.</summary>
    public void Refresh() => refresh?.Invoke();

    /// <summary>
    /// Puts a space after a foot mark, so 5'3 reads 5' 3. Text without that mark is unchanged.
    /// </summary>
    private static string Distance(float metres) => Units.DistanceWithUnit(metres, 2).Replace("'", "' ");

    private void AddRow(PlayerInfo player)
    {
        // A narrow strip at the row's left edge, coloured only while the player is at the ball.
        var nowPlayerUI = new Widget { Width = Theme.Step / 2, Height = Length.Fill };
        var ShotLB = new Label("", Theme.Small) { Width = ShotWidth, Align = Align.End };
        var DistLB = new Label("", Theme.SmallStrong) { Width = DistanceWidth, Align = Align.End };
        var ScoreLB = new Label("", Theme.Strong)
        {
            Width = ScoreWidth,
            Height = Length.Fill,
            Align = Align.Center,
        };
        // The tag takes the width that the fixed columns leave, so those columns line up from row
        // to row.
        Row row = Add(
            new Row
            {
                Width = Length.Fill,
                Height = RowHeight,
                Align = Align.Center,
                Children = [nowPlayerUI, new PlayerTag(player) { Width = Length.Fill }, ShotLB, DistLB, ScoreLB],
            }
        );
        // The closure keeps this row's widgets and its player, and reads the player's values each
        // time it runs.
        refresh += () =>
        {
            bool atBall = isAtBall(player);
            row.Background = atBall ? _PlayerReadyColor : _OtherPlayerColor;
            nowPlayerUI.Background = atBall ? Theme.Accent : Color.Clear;
            // Having left comes before having holed out, so a player who did both is shown as
            // gone. The stroke's ordinal is for those still playing the hole.
            ShotLB.Text =
                player.HasLeft ? Texts.Get("Round.PlayerLeft")
                : player.isHoleIn ? Texts.Get("Hole Out")
                : ScoreNames.Ordinal(player.shot);
            ShotLB.Color = atBall ? Theme.Accent : Theme.Muted;
            // A player who has left has no distance, but the score below stays.
            DistLB.Text = player.HasLeft ? "" : Distance(player.distance);
            (ScoreLB.Text, ScoreLB.Color) = (
                ScoreNames.ToPar(player.score),
                player.score < 0 ? Theme.Gold : Theme.Text
            );
        };
    }
}
