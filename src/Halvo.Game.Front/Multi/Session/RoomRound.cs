namespace Halvo.Game.Multi.Session;

/// <summary>
/// A round as the room's events tell it, from its start signal on. It is the same on every device and outlives scenes:
/// a device that is still loading, or still reading the last card, finds here what it would have missed.
/// </summary>
/// <param name="roster">Who plays, in the order of the rows and of the start positions.</param>
public sealed class RoomRound(RoomCourse? course, IReadOnlyList<PXPlayerUI> roster)
{
    public const int Holes = 9;

    private readonly HashSet<int> departed = [];
    private readonly HashSet<int> onThisHole = [];

    /// <summary>Null if the host has named a course that this device lacks.</summary>
    public RoomCourse? Course => course;

    public IReadOnlyList<PXPlayerUI> Roster => roster;

    /// <summary>This device has set out for the first hole.</summary>
    public bool IsBegun { get; set; }

    /// <summary>The index of the hole that the room is on.</summary>
    public int Hole { get; private set; }

    public bool IsOver => Hole == Holes;

    /// <summary>The cup of <see cref="Hole"/>, once the host has published it.</summary>
    public Vector3? _multiHolePos { get; private set; }

    public Vector3[]? _multiBallPos { get; private set; }

    /// <summary>The one signal that ends <see cref="Hole"/>.</summary>
    public string NextSignal => $"hole={Hole + 1}";

    /// <summary>Left before the round was over.</summary>
    public bool HasLeft(int playerId) => departed.Contains(playerId);

    /// <summary>Whether the player's record speaks of <see cref="Hole"/> yet.</summary>
    public bool IsOnThisHole(int playerId) => onThisHole.Contains(playerId);

    public void SetHoleCupPosition(string holePosStr) => _multiHolePos = RoomText.Point(holePosStr) ?? _multiHolePos;

    public void SetBallPosition(string ballPosStr) => _multiBallPos = RoomText.Starts(ballPosStr) ?? _multiBallPos;

    public void NoteRecord(PXPlayerUI record)
    {
        // The record with which a player starts the round has no stroke yet.
        if (record.Integer(PXPlayerUI.PX_PLAYER_SHOT_KEY) > 0)
            onThisHole.Add(record.Id);
    }

    public void NoteDeparture(int playerId)
    {
        if (!IsOver)
            departed.Add(playerId);
    }

    /// <summary>Goes on to the next hole; false for any signal but the one for that hole.</summary>
    public bool Advance(string signal)
    {
        if (IsOver || signal != NextSignal)
            return false;
        (_multiHolePos, _multiBallPos) = (null, null);
        onThisHole.Clear();
        Hole++;
        return true;
    }
}
