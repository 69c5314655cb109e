using Halvo.Game.Modes.Round.Greens;
using Halvo.Game.Modes.Round.Play;
using Halvo.Game.Multi.Session;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Play;

/// <summary>
/// Gets the cup and the start positions of a hole from the room. The host draws them, but takes them from the room's
/// echo like everyone else; whoever becomes host in the meantime draws what is still missing.
/// </summary>
public sealed class HoleSetUp(RoundController round, MeshGreenModel green, PXClient client, RoomRound room)
{
    private const float Patience = 30;

    private float? waitingSince;

    /// <summary>How long this device has been ready for the positions without having them.</summary>
    public float Waited => round._State == RoundState.GAMEINIT ? Clock.Time - waitingSince ?? 0 : 0;

    /// <summary>Ends once the cup is placed and the starts are handed on; if they never come, the round is abandoned.</summary>
    public IEnumerable<Wait> WaitHolePos(Action<Vector3[]> place)
    {
        int hostId = 0;
        while (true)
        {
            // While the room is already a hole further, its positions are not for this green.
            bool inStep = room.Hole == round._CurrentHole;
            if (inStep && room is { _multiHolePos: { } cup, _multiBallPos: { } starts } && round.Props.PlaceCup(cup))
            {
                place(starts);
                yield break;
            }
            if (inStep && client.Rooms.Room?.HostId is int host && host != hostId)
            {
                (hostId, waitingSince) = (host, Clock.Time);
                if (client.Rooms.IsHost)
                    PublishWhatIsMissing();
            }
            if (inStep && Waited > Patience)
                client.Abandon("Multi.Left.NoPositions");
            yield return Wait.Frame;
        }
    }

    private void PublishWhatIsMissing()
    {
        Vector3 cup = room._multiHolePos ?? green.DrawCup();
        if (room._multiHolePos is null)
            client.Rooms.SetRoomData(RoomKeys.HolePos, RoomText.Of(cup));
        if (room._multiBallPos is null)
            client.Rooms.SetRoomData(RoomKeys.BallPos, RoomText.Of(green.DrawStarts(cup, room.Roster.Count)));
    }
}
