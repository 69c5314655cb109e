using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Game.Multi.Session;
using Halvo.Game.Screens.Accounts;

namespace Halvo.Game.Multi.Play;

/// <summary>One player of an online round on this device: their row and their ball, tied to the room by their id.</summary>
public sealed class Seat
{
    private PXPlayerUI? shown;

    public Seat(PXPlayerUI record, Color color, BallObject ball)
    {
        (netPlayerID, Ball) = (record.Id, ball);
        Row = new(RoomIdentity.Shown(record.Nickname), color, RoomRound.Holes)
        {
            Picture = Avatars.Of(record.Identity.Avatar, record.Identity.Uuid),
            dexterity = record.Dexterity,
        };
        (ball.Material.Color, ball.Body.Frozen) = (color, true);
        Link = ball.AddComponent(new PXNetworkBall(ball.Body));
    }

    public int netPlayerID { get; }
    public PlayerInfo Row { get; }
    public BallObject Ball { get; }
    public PXNetworkBall Link { get; }

    /// <summary>Lays the ball on its start position. The player may be well under way if this device was slow to load.</summary>
    public void BeginHole(int startStrokes, Vector3 start, Vector3 cup)
    {
        Row.BeginHole(startStrokes, start, cup);
        Ball.PlaceAt(start);
        Link.MRbListClear();
        shown = null;
    }

    /// <summary>Brings another player's row up to date with the room; true if that changed it.</summary>
    public bool PXPlayerScoreSetting(RoomRound round, PlayerPool pool)
    {
        bool left = round.HasLeft(netPlayerID);
        PXPlayerUI? record = pool.Find(netPlayerID) ?? shown;
        if (record == shown && left == Row.HasLeft)
            return false;
        (shown, Row.HasLeft) = (record, left);
        record?.CopyScores(Row);
        if (round.IsOnThisHole(netPlayerID))
            record?.CopyProgress(Row, round.Hole);
        return true;
    }
}
