using Halvo.Game.Modes.Round.Cards;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Strokes;

namespace Halvo.Game.Multi.Play;

/// <summary>The score card of an online round. It has one winner, and no total for a player who missed a hole.</summary>
public sealed class PXGameMultiResult : GameResult
{
    /// <param name="own">This device's player, whose line is framed as the round lights its row: names can repeat.</param>
    public PXGameMultiResult(IReadOnlyList<PlayerInfo> players, int[] pars, PlayerInfo own)
        : base(players, pars)
    {
        if (this.FindAll<PlayerTag>().ElementAtOrDefault(players.ToList().IndexOf(own))?.Parent is Widget line)
            (OwnLine = line).Border = Theme.Accent;
    }

    /// <summary>The line of this device's player.</summary>
    public Widget? OwnLine { get; }

    /// <summary>The remote does nothing on the card.</summary>
    public void OnPCEventDelegate(int eventId, object param) { }

    protected override bool HasTotal(PlayerInfo player, int holesPlayed) =>
        !player.scores.Take(holesPlayed).Contains(0);

    protected override IEnumerable<PlayerInfo> Winners(IReadOnlyList<PlayerInfo> players)
    {
        foreach ((PlayerInfo player, int points) in players.Count > 1 ? Ranking.Points(players) : [])
            PXDebug.Log($"Ranking points of {player.Name}: {points}");
        return [Ranking.Winner(players)];
    }
}
