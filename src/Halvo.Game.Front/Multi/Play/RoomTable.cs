/*
 * Gives each roster entry of an online round a seat, and shares the seats' rows with the
 * standings, the ball markers and the score card. The constructor builds all of this once;
 * InitHoleAndBall then resets the seats for a hole. Within a hole, Follow pulls the other players'
 * published state into their rows, while Publish sends the own row out. The views hold the same
 * row objects, so a change to a row shows once Refresh has run.
 */
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Game.Multi.Session;

namespace Halvo.Game.Multi.Play;

/// <summary>The players of an online round as this device shows them: rows, balls, markers and score card.</summary>
public sealed class RoomTable
{
    private static readonly Color[] _BallreadyColor =
    [
        new(1, 1, 1),
        new(1, 0.75f, 0),
        new(1, 0, 0),
        new(0.332f, 0.5547f, 0.832f),
    ];

    private readonly RoundController round;
    private readonly PXClient client;
    private readonly RoomRound room;
    private readonly PlayerRows rows;
    private readonly BallMarkers markers;
    private readonly PXGameMultiResult _GameResult;

    public RoomTable(RoundController round, PXClient client, RoomRound room)
    {
        (this.round, this.client, this.room) = (round, client, room);
        // Zip stops at the shorter list, so with four colours a fifth roster entry would get no
        // seat. The seat whose id is this device's takes the round's own ball; the others get new
        // balls that stay inactive until Follow shows them.
        Players =
        [
            .. room.Roster.Zip(
                _BallreadyColor,
                (listed, color) =>
                    new Seat(
                        PXPlayerUI.Pool.Find(listed.Id) ?? listed,
                        color,
                        listed.Id == client.Rooms.PlayerId ? round.Props.Ball : new BallObject { Active = false }
                    )
            ),
        ];
        // Found by ball, not by id; First throws if this device's player is not among the seats.
        Own = Players.First(seat => seat.Ball == round.Props.Ball);
        PlayerInfo[] all = [.. Players.Select(seat => seat.Row)];
        rows = round.Hud.Standings.Add(new PlayerRows(all, row => row == Own.Row));
        round.Hud.AddMarkers(markers = new(all, MarkedSpot));
        round.Hud.KeepsMarkers = true;
        _GameResult = round.Card.Body.Add(new PXGameMultiResult(all, GameSetting.SelectedCoursePar, Own.Row));
    }

    public IReadOnlyList<Seat> Players { get; }
    public Seat Own { get; }
    public HiddenBalls Hidden { get; } = new();
    public IEnumerable<Seat> Others => Players.Where(seat => seat != Own);

    /// <summary>False once the room has started its next round, whose records are none of this one's business.</summary>
    public bool IsCurrent => client.Channel.Round == room;

    /// <summary>
    /// Only asks for the spawn. The ball's link stays empty until the object appears in the room
    /// and Follow finds it.
    /// </summary>
    public void SpawnOwnBall()
    {
        RoomIdentity me = RoomIdentity.Local;
        client.Rooms.Spawn(
            new Dictionary<string, string>
            {
                [PXNetworkBall.NickKey] = me.Nickname,
                [PXNetworkBall.PImgKey] = me.Avatar,
            }
        );
    }

    /// <summary>
    /// Start positions are matched to seats by place, so they must come in roster order.
    /// </summary>
    public void InitHoleAndBall(int startStrokes, Vector3[] starts)
    {
        foreach ((Seat seat, Vector3 start) in Players.Zip(starts))
        {
            seat.BeginHole(startStrokes, start, round.Props.Cup.Position);
            seat.Ball.Ball.lightDirection = round.Props.Ball.Ball.lightDirection;
        }
        Refresh();
    }

    /// <summary>Tells the room how the own player stands.</summary>
    public void Publish()
    {
        PXDebug.LogWarning($"PXNET_SetPlayerUIToChannel:PlayerIdx:{Players.ToList().IndexOf(Own)}");
        if (IsCurrent)
            client.Channel.PXNET_SetPlayerUIToChannel(Own.Row);
        Refresh();
    }

    /// <summary>Takes in what the room has said since the last frame.</summary>
    public void Follow()
    {
        bool onCourse = round.IsOnGreen || round._State == RoundState.BIRLDVIEW;
        bool changed = false;
        foreach (Seat seat in Players)
        {
            // Looks again while the link is empty or its object is destroyed; finding nothing
            // leaves it null, to be tried next frame.
            if (seat.Link.tno is not { IsDestroyed: false })
                seat.Link.tno = client.Rooms.Room?.Objects.FirstOrDefault(ball => ball.OwnerId == seat.netPlayerID);
            // Set before the own seat is skipped, since the own link sends only while in play.
            seat.Link.IsInPlay = onCourse;
            if (seat == Own)
                continue;
            seat.Ball.Active = onCourse && !seat.Row.HasLeft && !Hidden.Contains(seat.Ball);
            // The compound assignment evaluates its right side even when changed is already true,
            // so one player's update does not keep later seats from theirs.
            changed |= IsCurrent && seat.PXPlayerScoreSetting(room, PXPlayerUI.Pool);
        }
        if (changed)
            Refresh();
    }

    public void Refresh()
    {
        rows.Refresh();
        _GameResult.ScoreSetting(round._CurrentHole, END_GAME: round._CurrentHole >= RoomRound.Holes);
    }

    /// <summary>Marks, for this frame, where each row says its ball lies, the own one too.</summary>
    public void SetBallPositionInfo_org() => markers.Place(row => row.ballPos);

    /// <summary>
    /// Null for the own row, which Others leaves out, and for a ball that is inactive or holed.
    /// </summary>
    private Vector3? MarkedSpot(PlayerInfo row) =>
        Others.FirstOrDefault(seat => seat.Row == row) is { Ball.Active: true, Row.isHoleIn: false } other
            ? other.Ball.Position
            : null;
}
