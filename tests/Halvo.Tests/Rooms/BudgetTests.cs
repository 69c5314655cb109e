using Halvo.Services.Hosting;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>What the room server holds for a stranger who does all that it may, and what that leaves for the others.</summary>
public sealed class BudgetTests : RoomServerTest
{
    // A ball with every key at the longest that a player may keep, each character written escaped.
    private static readonly string LargestBall =
        """{"$type":"Spawn","data":{"""
        + string.Join(
            ',',
            Enumerable
                .Range(0, RoomLimits.KeysPerPlayer)
                .Select(key =>
                    $"\"k{key:0000000}\":\"{string.Concat(Enumerable.Repeat(@"\u00e9", RoomLimits.PlayerKeeps / RoomLimits.KeysPerPlayer - 8))}\""
                )
        )
        + "}}";

    [Fact]
    public async Task StrangersWhoLeaveTheLongestMessageUnfinishedAndNeverReadHoldNoMoreThanTheirAllowance()
    {
        const int Strangers = RoomLimits.PlayersPerRoom - 1;
        using var pool = new PoolInUse(Server);
        var guest = await Connect();
        guest.Client.CreateRoom("nickname=Ann", RoomLimits.PlayersPerRoom);
        await guest.Hears("joined 1");
        await guest.Sync();
        long before = pool.Bytes;
        List<HandMadeClient> strangers = [];
        for (int joined = 0; joined < Strangers; joined++)
        {
            strangers.Add(await Stranger(reads: false));
            await strangers[^1].Send("""{"$type":"Join","roomId":1}""");
            await guest.Hears($"player {joined + 2} joined");
        }
        string start =
            $$"""{"type":1,"target":"{{RoomProtocol.SendMethod}}","arguments":[{"$type":"SetRoomData","key":"k","value":" """.TrimEnd();
        foreach (HandMadeClient stranger in strangers)
            await stranger.Begin(start + new string('v', RoomLimits.LongestMessage - 64 - start.Length));

        // The room's longest data, at the host's pace, told to each stranger until it is cut off: for its outbox, or
        // for the message that it never ends, whichever comes first.
        long most = 0;
        int left = 0;
        for (int written = 0; left < Strangers; written++)
        {
            guest.Client.SetRoomData(RoomKeys.Map, $"{written % 10}{new string('x', RoomLimits.LongestValue - 1)}");
            await guest.Sync();
            Clock.Advance(TimeSpan.FromSeconds((double)Pace.LongestWrite / Pace.WritesPerSecond));
            most = Math.Max(most, pool.Bytes - before);
            left = guest.Heard.Count(line => line.EndsWith(" left", StringComparison.Ordinal));
            Assert.InRange(written, 0, 10_000);
        }

        // What the pool holds for each, beside what the budget counts outside it: its own objects, its unsent events
        // up to the outbox, which cuts it off, and what it keeps in its room.
        long outside = MemoryBudget.RoomConnection + MemoryBudget.RoomOutbox + RoomLimits.KeptBytes;
        Assert.True(
            most / Strangers + outside <= MemoryBudget.Allowance,
            $"{most / Strangers} bytes of the pool held by each stranger, and {outside} besides"
        );
    }

    [Fact]
    public void TheLargestEventAndTheLongestMessageFitWhatAPlayerMayHold()
    {
        // The largest event goes out to a player who has nothing else waiting.
        Assert.InRange(RoomLimits.LargestEvent + Said.Overhead, 1, MemoryBudget.RoomOutbox);
        Assert.InRange(Hearing.MessageDeadline, RoomProtocol.KeepAliveInterval, RoomProtocol.SilenceLimit);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void APlayerIsCutOffOnceWhatItsUnsentEventsHoldPassesTheOutbox(int eventsPast, bool isCutOff)
    {
        var never = new TaskCompletionSource();
        bool cutOff = false;
        var peer = new Peer(1, new Hearing(TimeProvider.System), _ => new(never.Task), () => cutOff = true);
        var small = new Said(new RoomEvent.RoomDataSet("k", ""));
        var filler = new Said(new RoomEvent.RoomDataSet("k", new string('x', 1000)));

        while (peer.Unsent + filler.Cost + small.Cost <= MemoryBudget.RoomOutbox)
            peer.Tell(filler);
        var last = new Said(
            new RoomEvent.RoomDataSet("k", new string('x', (int)(MemoryBudget.RoomOutbox - peer.Unsent) - small.Cost))
        );
        Assert.Equal(MemoryBudget.RoomOutbox, peer.Unsent + last.Cost);
        peer.Tell(last);
        Assert.False(cutOff);
        for (int past = 0; past < eventsPast; past++)
            peer.Tell(new Said(new RoomEvent.Synced()));

        Assert.Equal(isCutOff, cutOff);
        Assert.Equal(MemoryBudget.RoomOutbox, peer.Unsent);
    }

    [Fact]
    public async Task TheConnectionIsHandedOneEventAtATimeAndTheSmallestEventsCountWhatTheyHold()
    {
        bool cutOff = false;
        var (peer, writes) = Writing(() => cutOff = true);
        // The smallest event that a stranger makes for itself: each ball that it spawns ends the one before.
        int told = 0;
        while (!cutOff)
            peer.Tell(new Said(new RoomEvent.Destroyed(++told)));

        int tiny = new Said(new RoomEvent.Destroyed(told)).Cost;
        Assert.InRange(told, MemoryBudget.RoomOutbox / tiny, MemoryBudget.RoomOutbox / tiny + 1);
        // A connection's own keeping of a write, which the outbox does not count, is paid for one write at a time.
        Assert.Equal([1], Assert.Single(writes).Ids);

        // What waits is let go with the connection, and whatever waits on it ends.
        Task late = peer.TellAsync(new Said(new RoomEvent.Destroyed(0)));
        writes[0].Taken.SetResult();
        await late.WaitAsync(Patience);
        Assert.True(SpinWait.SpinUntil(() => peer.Unsent == 0, Patience));
        Assert.Single(writes);
    }

    [Fact]
    public async Task EventsThatWaitGoOutTogetherInTheOrderTold()
    {
        var (peer, writes) = Writing(() => { });
        for (int id = 1; id <= 5; id++)
            peer.Tell(new Said(new RoomEvent.Destroyed(id)));
        Task last = peer.TellAsync(new Said(new RoomEvent.Destroyed(6)));

        // The next write comes once the connection has taken the one before, and not before; with all that waited.
        for (int taken = 0; taken < 2; taken++)
        {
            Assert.True(SpinWait.SpinUntil(() => Count(writes) > taken, Patience));
            Assert.Equal(taken + 1, writes.Count);
            Assert.False(last.IsCompleted);
            writes[taken].Taken.SetResult();
        }
        await last.WaitAsync(Patience);
        Assert.Equal(
            [
                [1],
                [2, 3, 4, 5, 6],
            ],
            writes.Select(write => write.Ids)
        );
        Assert.True(SpinWait.SpinUntil(() => peer.Unsent == 0, Patience));
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static int Count<T>(List<T> list)
    {
        lock (list)
            return list.Count;
    }

    /// <summary>A player whose connection takes each write when the test says, and the writes that it was handed.</summary>
    private static (Peer Peer, List<(int[] Ids, TaskCompletionSource Taken)> Writes) Writing(Action cutOff)
    {
        List<(int[] Ids, TaskCompletionSource Taken)> writes = [];
        var peer = new Peer(
            1,
            new Hearing(TimeProvider.System),
            said =>
            {
                var taken = new TaskCompletionSource();
                lock (writes)
                    writes.Add(([.. Told.Events(said).Select(news => ((RoomEvent.Destroyed)news).ObjectId)], taken));
                return new(taken.Task);
            },
            cutOff
        );
        return (peer, writes);
    }

    [Fact]
    public async Task AStrangerWhoSpawnsAndNeverReadsIsCutOffWhileThePlayerBesideItPlaysOn()
    {
        var guest = await Connect();
        guest.Client.CreateRoom("nickname=Ann", 4);
        await guest.Hears("joined 1");
        var stranger = await Stranger(reads: false);
        await stranger.Send("""{"$type":"Join","roomId":1}""");
        await guest.Hears("player 2 joined");

        int spawned = 0;
        while (await stranger.TrySend(LargestBall))
        {
            // Each ball reaches the guest, who reads, and the stranger, who does not, with the last one's end.
            if (++spawned % 8 == 0)
                await guest.Sync();
            Assert.InRange(spawned, 1, 200_000);
        }
        await guest.Hears("player 2 left");
        guest.SpawnBall();
        await guest.Hears("ball of 1 spawned");

        Assert.True(guest.Client.IsInRoom);
        Assert.InRange(guest.Heard.Count(line => line == "ball of 2 spawned"), 1, spawned);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AMessageThatTricklesIsCutOffAtItsDeadlineBeforeItFallsSilent(bool isCutOff)
    {
        var (stranger, guest) = await StrangersRoom();
        // Short of the deadline, or on until the silence limit, by which the deadline must have cut it off.
        TimeSpan trickle = isCutOff
            ? RoomProtocol.SilenceLimit - TimeSpan.FromSeconds(1)
            : Hearing.MessageDeadline - TimeSpan.FromSeconds(1);

        await stranger.Begin("""{"type":1,"target":"Send","arguments":[{"$type":"SetRoomData","key":"PXMultiMap",""");
        for (TimeSpan taken = TimeSpan.Zero; taken < trickle; taken += TimeSpan.FromSeconds(1))
        {
            // A byte a second, each of which the hub reads and has to keep; the guest's answer lets it read.
            if (!await stranger.TryBegin(" "))
                break;
            await guest.Sync();
            Clock.Advance(TimeSpan.FromSeconds(1));
        }
        if (isCutOff)
            await guest.Hears("player 2 left");
        else
            await stranger.End(""" "value":"AreaNum=1"}]}""");
        await guest.Sync();
        guest.Client.SetRoomData(RoomKeys.Record(1), "shot=2");
        await guest.Hears($"{RoomKeys.Record(1)}: shot=2");

        Assert.Equal(isCutOff, stranger.HungUp.IsCompleted);
        Assert.Equal(
            isCutOff
                ? ["host 1", "player 2 left", $"{RoomKeys.Record(1)}: shot=2"]
                : [$"{RoomKeys.Map}: AreaNum=1", $"{RoomKeys.Record(1)}: shot=2"],
            guest.Heard
        );
    }
}
