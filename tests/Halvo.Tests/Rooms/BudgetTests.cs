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
    public void EveryConnectionHoldingAllThatItMayFitsTheBudget()
    {
        Assert.InRange(MemoryBudget.RoomConnectionMost, 1, MemoryBudget.Allowance);
        Assert.InRange(MemoryBudget.PerConnection * ConnectionLimits.Default.Total, 1, MemoryBudget.Total);
        Assert.InRange(MemoryBudget.PerConnection * ConnectionLimits.Default.PerAddress, 1, MemoryBudget.OneAddress);
        // The largest event goes out to a player who has nothing else waiting.
        Assert.InRange(RoomLimits.LargestEvent, 1, MemoryBudget.RoomOutbox);
        Assert.InRange(Hearing.MessageDeadline, RoomProtocol.KeepAliveInterval, RoomProtocol.SilenceLimit);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void APlayerIsCutOffOnceItsUnsentBytesPassTheOutbox(int eventsPast, bool isCutOff)
    {
        var never = new TaskCompletionSource();
        bool cutOff = false;
        var peer = new Peer(1, new Hearing(TimeProvider.System), _ => new(never.Task), () => cutOff = true);
        var small = new Said(new RoomEvent.RoomDataSet("k", ""));
        var filler = new Said(new RoomEvent.RoomDataSet("k", new string('x', 1000)));

        while (peer.Unsent + filler.Size + small.Size <= MemoryBudget.RoomOutbox)
            _ = peer.Tell(filler);
        var last = new Said(
            new RoomEvent.RoomDataSet("k", new string('x', (int)(MemoryBudget.RoomOutbox - peer.Unsent) - small.Size))
        );
        Assert.Equal(MemoryBudget.RoomOutbox, peer.Unsent + last.Size);
        _ = peer.Tell(last);
        Assert.False(cutOff);
        for (int past = 0; past < eventsPast; past++)
            _ = peer.Tell(new Said(new RoomEvent.Synced()));

        Assert.Equal(isCutOff, cutOff);
        Assert.InRange(peer.Unsent, 0, MemoryBudget.RoomOutbox + (isCutOff ? small.Size : 0));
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
