using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>How fast a stranger may make its room hear of it, and what that leaves for a player on a poor link.</summary>
public sealed class PaceTests : RoomServerTest
{
    private const string Join = """{"$type":"Join","roomId":1}""";
    private const string Spawn = """{"$type":"Spawn","data":{"name":"Eve"}}""";
    private const string Rest = "2,3,0,0,0,1,0,0,0,0,0,0,1";
    private static readonly string Record = RoomKeys.Record(2);

    // Bytes a second of a poor phone link.
    private const int PhoneLink = 30 * 1024;

    public enum Kind
    {
        States,
        Writes,
        Moves,
    }

    [Theory]
    [InlineData(Kind.States, false)]
    [InlineData(Kind.States, true)]
    [InlineData(Kind.Writes, false)]
    [InlineData(Kind.Writes, true)]
    [InlineData(Kind.Moves, false)]
    [InlineData(Kind.Moves, true)]
    public async Task TheLargestBurstOfEachKindPassesAndOnePastIsDroppedOrCutOff(Kind kind, bool past)
    {
        var guest = await Connect();
        guest.Client.CreateRoom("nickname=Ann", 4);
        await guest.Hears("joined 1");
        var stranger = await Stranger();
        await stranger.Send(Join);
        await guest.Hears("player 2 joined");

        switch (kind)
        {
            case Kind.States:
                await stranger.Send(Spawn);
                for (int x = 1; x <= Pace.StateBurst + (past ? 1 : 0); x++)
                    await stranger.Send(Move(x));
                await stranger.Send(Write("moved"));
                await guest.Hears($"{Record}: moved");
                // Refilled by one, in the server's time.
                Clock.Advance(TimeSpan.FromSeconds(1.0 / Pace.StatesPerSecond));
                await stranger.Send(Move(45));
                await guest.Hears("ball of 2 at 45");
                Assert.Equal(
                    [.. Enumerable.Range(1, Pace.StateBurst).Select(x => $"ball of 2 at {x}"), "ball of 2 at 45"],
                    guest.Heard.Where(line => line.StartsWith("ball of 2 at", StringComparison.Ordinal))
                );
                Assert.False(stranger.HungUp.IsCompleted);
                break;

            case Kind.Writes:
                // Writes of the longest values, and a shorter last one, that together come to the burst exactly.
                int around = Record.Length + Pace.WriteMarks;
                int longest = (Pace.WriteBurst - around) / (around + RoomLimits.LongestValue);
                int last = Pace.WriteBurst - longest * (around + RoomLimits.LongestValue) - around;
                for (int write = 0; write < longest; write++)
                    await stranger.Send(Write(new string('x', RoomLimits.LongestValue)));
                await stranger.Send(Write(new string('z', last + (past ? 1 : 0))));
                await Outcome(guest, stranger, past, $"{Record}: {new string('z', last)}");
                Assert.Equal(past ? 0 : 1, guest.Heard.Count(line => line.Contains('z')));
                break;

            case Kind.Moves:
                // Its join was the first; then it leaves and comes back, and tries a room that is not there.
                for (int move = 1; move < Pace.MoveBurst - 1; move++)
                    await stranger.Send(move % 2 == 1 ? """{"$type":"Leave"}""" : Join);
                await stranger.Send("""{"$type":"Join","roomId":99}""");
                if (past)
                    await stranger.Send("""{"$type":"Join","roomId":99}""");
                await stranger.Send(Write("here"));
                await Outcome(guest, stranger, past, $"{Record}: here");
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task APlayerOnAPhoneLinkStaysAMinuteBesideAStrangerWhoSendsAllItMayOrMore(bool floods)
    {
        var host = await Connect();
        host.Client.CreateRoom("nickname=Ann", 4);
        await host.Hears("joined 1");
        var phone = await Stranger(reads: false);
        await phone.Send(Join);
        await host.Hears("player 2 joined");
        var sender = await Stranger();
        await sender.Send(Join);
        await sender.Send(Spawn);
        await host.Hears("ball of 3 spawned");

        // The game's name key, with a value as long as the player's data takes; as many a second as the pace lets by.
        string data = $$"""{"$type":"SetPlayerData","key":"UserName","value":"{{new string('n', 470)}}"}""";
        int writes = floods ? 2000 : Pace.WritesPerSecond / ("UserName".Length + 470 + Pace.WriteMarks);
        long read = 0;
        for (int second = 0; second < 60; second++)
        {
            for (int write = 0; write < writes && !sender.HungUp.IsCompleted; write++)
                await sender.TrySend(data);
            for (int state = 0; state < Pace.StatesPerSecond && !sender.HungUp.IsCompleted; state++)
                await sender.TrySend(Move(state));
            int now = await phone.ReadSome(PhoneLink);
            Assert.True(now > 0, $"The phone was cut off after {second} s.");
            read += now;
            await host.Sync();
            Clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(floods, sender.HungUp.IsCompleted);
        Assert.Equal(floods, host.Heard.Contains("player 3 left"));
        Assert.DoesNotContain("player 2 left", host.Heard);
        // The phone has had what the sender sent, and not just the room's news.
        if (!floods)
            Assert.InRange(read, 60L * writes * 470, long.MaxValue);
    }

    private static string Move(int x) => $$"""{"$type":"SetRB","objectId":1,"state":[{{x}},{{Rest}}]}""";

    private static string Write(string value) => $$"""{"$type":"SetRoomData","key":"{{Record}}","value":"{{value}}"}""";

    /// <summary>Within the pace the stranger's last word is heard; one past, it is cut off before it.</summary>
    private static async Task Outcome(Member guest, HandMadeClient stranger, bool past, string lastWord)
    {
        if (past)
        {
            await stranger.HungUp;
            await guest.Hears("player 2 left");
        }
        else
        {
            await guest.Hears(lastWord);
        }
        await guest.Sync();
        Assert.Equal(past, stranger.HungUp.IsCompleted);
        Assert.Equal(!past, guest.Heard.Contains(lastWord));
    }
}
