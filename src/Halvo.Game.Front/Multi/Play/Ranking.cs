using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Multi.Play;

/// <summary>The order of an online round's players. Even par is a score like any other; leaving ranks behind them all.</summary>
public static class Ranking
{
    /// <summary>Of those who tie, the one whose row comes first.</summary>
    public static PlayerInfo Winner(IEnumerable<PlayerInfo> players) => players.MinBy(Standing)!;

    /// <summary>Two points for each place from the bottom, and two more; those who tie share theirs.</summary>
    public static IEnumerable<(PlayerInfo Player, int Points)> Points(IReadOnlyList<PlayerInfo> players) =>
        from rank in players.GroupBy(Standing).OrderBy(tied => tied.Key).Index()
        let points = Enumerable.Range(0, rank.Item.Count()).Average(t => 2 * (players.Count + 1 - rank.Index - t) + 2)
        from player in rank.Item
        select (player, (int)points);

    private static (bool Left, bool NoHole, int Score) Standing(PlayerInfo player) =>
        (player.HasLeft, player.scores.All(strokes => strokes == 0), player.score);
}
