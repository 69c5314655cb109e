using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Modes.Round.Cards;

/// <summary>The score card of stroke play: every player's strokes on every hole, and at the end the winners.</summary>
public class GameResult : Column
{
    private readonly IReadOnlyList<PlayerInfo> players;
    private readonly int[] pars;
    private readonly ScoreLine holeParLB;
    private readonly ScoreLine[] lines;
    private readonly WinnerBox _WIN_PLAYER = new();

    public GameResult(IReadOnlyList<PlayerInfo> players, int[] pars)
    {
        (this.players, this.pars) = (players, pars);
        (Width, Spacing, Align) = (Length.Fill, Theme.Step * 2, Align.Center);
        Add(_WIN_PLAYER);
        ScoreGrid grid = Add(new ScoreGrid(pars.Length));
        holeParLB = grid.AddCaptions("Round.Card.Par", pars, Theme.Secondary);
        ShowPars();
        lines = [.. players.Select(player => grid.AddLine(new PlayerTag(player)))];
    }

    public static void GoMain() => Stage.Load(PXConfig.MainScene);

    public static void OnSelectMenu() => GoMain();

    /// <summary>Empties every cell, the pars too.</summary>
    public void ScoreInit()
    {
        foreach (ScoreCell cell in lines.Append(holeParLB).SelectMany(line => line.Holes.Append(line.Total)))
            (cell.Text, cell.Mark) = ("", ScoreMark.None);
        _WIN_PLAYER.Show([]);
    }

    /// <summary>
    /// Fills the card after so many holes. A hole that a player did not finish, as when it was skipped, stays blank
    /// and counts for nothing, so the total is the strokes of the cells that show.
    /// </summary>
    public void ScoreSetting(int holesPlayed, bool END_GAME)
    {
        ShowPars();
        foreach ((PlayerInfo player, ScoreLine line) in players.Zip(lines))
        {
            foreach ((int hole, ScoreCell cell) in line.Holes.Index())
            {
                int strokes = hole < holesPlayed ? player.scores[hole] : 0;
                (cell.Text, cell.Mark) =
                    strokes == 0 ? ("", ScoreMark.None) : ($"{strokes}", ScoreCell.MarkFor(strokes - pars[hole]));
            }
            line.Total.Text = HasTotal(player, holesPlayed) ? $"{ScoredPar(player, holesPlayed) + player.score}" : "";
        }
        _WIN_PLAYER.Show(END_GAME ? [.. Winners(players)] : []);
    }

    // The score to par covers only the holes that the player finished.
    private int ScoredPar(PlayerInfo player, int holesPlayed) =>
        pars.Take(holesPlayed).Where((_, hole) => player.scores[hole] > 0).Sum();

    protected virtual bool HasTotal(PlayerInfo player, int holesPlayed) => true;

    protected virtual IEnumerable<PlayerInfo> Winners(IReadOnlyList<PlayerInfo> players) =>
        players.GroupBy(player => player.score).MinBy(tied => tied.Key)!;

    private void ShowPars()
    {
        foreach ((ScoreCell cell, int par) in holeParLB.Holes.Zip(pars))
            cell.Text = $"{par}";
        holeParLB.Total.Text = $"{pars.Sum()}";
    }
}
