/*
 * Drives a ServerRoom directly, without sockets, to check its ordering when several threads use
 * it. Peers are built by hand with a callback that takes what they are told and another that notes
 * being cut off. Requests go in through Serve, or through InOrder for work that must have the room
 * to itself, and the tests then read back the events each peer took. Each state's send time
 * carries its move number, so order and loss can be read from the events themselves.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>
/// A room whose members all send at once, on threads of their own, as the hub hands them on: whoever finds the room
/// busy leaves its request behind, and none may be left there once every sender is done.
/// </summary>
public sealed class RoomOrderTests
{
    private const int Members = RoomLimits.PlayersPerRoom;
    private const int MovesEach = 2000;

    [Fact]
    public void EveryRequestOfMembersWhoSendAtOnceIsCarriedOutByTheTimeTheyAreDoneInTheirOwnOrder()
    {
        var room = new ServerRoom(1, "nickname=Ann", Members);
        Ear[] ears = [.. Enumerable.Range(0, Members).Select(_ => new Ear())];
        Peer[] peers =
        [
            .. ears.Select(
                (ear, index) => new Peer(index + 1, new Hearing(TimeProvider.System), ear.Take, () => ear.CutOff = true)
            ),
        ];
        // Peers join one by one, each spawning before the next arrives. The first ear is there
        // from the start and hears all the spawns in peer order, so balls[index] belongs to
        // peers[index].
        foreach (Peer peer in peers)
        {
            room.InOrder(() => room.Add(peer));
            room.Serve(peer, new RoomRequest.Spawn([]));
        }
        int[] balls = [.. Heard(ears[0]).OfType<RoomEvent.Spawned>().Select(spawned => spawned.Object.Id)];
        // From here on only moves may be counted.
        foreach (Ear ear in ears)
            ear.Heard.Clear();

        // After each round, in which every member sends one state at once, all of the round's states have been told.
        int rounds = 0,
            strandedAfter = -1;
        // The barrier runs this action on one thread while the senders are all held, so the two
        // counters need no lock. A state goes to everyone but its sender: with 4 members that
        // would be 12 a round, and 36 after three.
        using var round = new Barrier(
            Members,
            _ =>
            {
                rounds++;
                // Keeps the first round that fell short. It has to be checked every round, because
                // a request left behind could be carried out by the next round's senders and go
                // unnoticed at the end.
                if (strandedAfter < 0 && ears.Sum(ear => ear.Heard.Count) != rounds * Members * (Members - 1))
                    strandedAfter = rounds;
            }
        );
        Thread[] senders =
        [
            .. peers.Select(
                (peer, index) =>
                    new Thread(() =>
                    {
                        for (int move = 0; move < MovesEach; move++)
                        {
                            room.Serve(peer, new RoomRequest.Move(balls[index], At(move)));
                            round.SignalAndWait();
                        }
                    })
            ),
        ];
        Array.ForEach(senders, sender => sender.Start());
        Array.ForEach(senders, sender => sender.Join());

        Assert.Equal(-1, strandedAfter);
        foreach (Ear ear in ears)
        {
            // The cast throws on any other event, so nothing but moves may have been told.
            RoomEvent.Moved[] moves = [.. Heard(ear).Cast<RoomEvent.Moved>()];
            Assert.Equal((Members - 1) * MovesEach, moves.Length);
            // Each ball's send times must run 0, 1, 2 and so on without gap, repeat or swap. The
            // order between different balls is left open.
            Assert.All(
                moves.GroupBy(moved => moved.ObjectId),
                ball => Assert.Equal(Enumerable.Range(0, MovesEach), ball.Select(moved => (int)moved.State.SendTime))
            );
            Assert.False(ear.CutOff);
        }
    }

    [Fact]
    public async Task RequestsPiledUpPastTheBacklogOfABusyRoomMakeTheirSenderWaitAndAllAreCarriedOutInOrder()
    {
        var room = new ServerRoom(1, "nickname=Ann", Members);
        var (mover, listener) = (new Ear(), new Ear());
        Peer[] peers =
        [
            new(1, new Hearing(TimeProvider.System), mover.Take, () => { }),
            new(2, new Hearing(TimeProvider.System), listener.Take, () => { }),
        ];
        foreach (Peer peer in peers)
            room.InOrder(() => room.Add(peer));
        room.Serve(peers[0], new RoomRequest.Spawn([]));
        int ball = Heard(listener).OfType<RoomEvent.Spawned>().Single().Object.Id;
        listener.Heard.Clear();

        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Occupies the room until released. It blocks, so it gets a thread of its own and does not
        // hold up the pool.
        Task holder = Task.Factory.StartNew(
            () =>
                room.InOrder(() =>
                {
                    held.Set();
                    release.Wait();
                }),
            TaskCreationOptions.LongRunning
        );
        // Without this wait the moves below could find the room still free and be carried out at
        // once.
        held.Wait();
        // These must all return while the room is held; if one blocked, the test would hang here,
        // as the release comes later.
        for (int move = 0; move < ServerRoom.Backlog; move++)
            room.Serve(peers[0], new RoomRequest.Move(ball, At(move)));
        Task pastTheBacklog = Task.Factory.StartNew(
            () => room.Serve(peers[0], new RoomRequest.Move(ball, At(ServerRoom.Backlog))),
            TaskCreationOptions.LongRunning
        );

        // The delay has to win: the request past the backlog is still waiting after 200 ms.
        Assert.NotSame(pastTheBacklog, await Task.WhenAny(pastTheBacklog, Task.Delay(200)));
        Assert.Empty(listener.Heard);
        release.Set();
        await Task.WhenAll(holder, pastTheBacklog);
        // One more than the backlog, with the request that had to wait coming last.
        Assert.Equal(
            Enumerable.Range(0, ServerRoom.Backlog + 1),
            Heard(listener).Cast<RoomEvent.Moved>().Select(moved => (int)moved.State.SendTime)
        );
    }

    private static BodyState At(int move) => new(Vector3.One, Quaternion.Identity, Vector3.Zero, Vector3.Zero, move);

    [Fact]
    public void ANewcomerIsInTheRoomByTheTimeTheOthersHearOfIt()
    {
        // Whatever the newcomer sends once the others have heard of it must reach the room, not be taken as the word
        // of someone outside it.
        var room = new ServerRoom(1, "nickname=Ann", Members);
        // Declared ahead of the host because the host's callback reads it. It is assigned before
        // either peer is added.
        Peer? newcomer = null;
        ServerRoom? newcomersRoomWhenHeard = null;
        var host = new Peer(
            1,
            new Hearing(TimeProvider.System),
            said =>
            {
                // Looks at the newcomer's room at the very moment the host is told; a look after
                // Add returned would not reveal the wrong order.
                if (Told.Events(said).Single() is RoomEvent.PlayerJoined)
                    newcomersRoomWhenHeard = newcomer!.Room;
                return ValueTask.CompletedTask;
            },
            () => { }
        );
        newcomer = new Peer(2, new Hearing(TimeProvider.System), _ => ValueTask.CompletedTask, () => { });

        room.InOrder(() => room.Add(host));
        room.InOrder(() => room.Add(newcomer));

        Assert.Same(room, newcomersRoomWhenHeard);
    }

    private static IEnumerable<RoomEvent> Heard(Ear ear) =>
        ear.Heard.SelectMany(batch => JsonSerializer.Deserialize<RoomEvent[]>(batch, RoomProtocol.Json)!);

    /// <summary>A member's connection, which takes every event at once.</summary>
    private sealed class Ear
    {
        /// <summary>
        /// Whichever sender is carrying out the room's requests calls Take, so additions may come
        /// from any of the threads.
        /// </summary>
        public ConcurrentQueue<string> Heard { get; } = [];
        public bool CutOff { get; set; }

        public ValueTask Take(Said said)
        {
            // Stored as text in the wire's own format, one entry for each batch told; Heard turns
            // them back into events.
            Heard.Enqueue(JsonSerializer.Serialize(Told.Events(said), RoomProtocol.Json));
            return ValueTask.CompletedTask;
        }
    }
}
