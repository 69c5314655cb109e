/*
 * Runs a second room server under each kind of connection cap, fills its two places, and checks
 * that a third client hears which cap refused it and gets in after one of the two disconnects. The
 * server listens on port 0, so the system picks a free port and the test reads it back.
 */
using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class FullServerTests : RoomServerTest
{
    // The services' places, the room server's own count, and one network's cap; each says which is full.
    public static TheoryData<ConnectionLimits, string> FullAfterTwo =>
        new()
        {
            {
                new ConnectionLimits { Shared = new ConnectionCount(2) },
                "full"
            },
            {
                new ConnectionLimits { Total = 2 },
                "full"
            },
            {
                new ConnectionLimits { PerAddress = 2 },
                "network full"
            },
        };

    [Theory]
    [MemberData(nameof(FullAfterTwo))]
    public async Task APlayerPastTheCapHearsWhyAndGetsInOnceSomeoneLeaves(ConnectionLimits limits, string why)
    {
        await using ServiceHost small = ServiceHost.Start(new RoomService(Clock), IPAddress.Loopback, 0, limits);
        await small.Ready;
        Member[] inside = [await Connect(small.Port), await Connect(small.Port)];
        var late = new Member();

        late.Client.Connect("127.0.0.1", small.Port);
        await late.Hears(why);
        inside[0].Client.Disconnect();
        await inside[1].Sync();
        // The server may not have given up the freed place when the next attempt comes, so another
        // attempt is made whenever the last one has ended.
        await Eventually.True(() =>
        {
            late.Client.Poll();
            if (!late.Client.IsConnected && !late.Client.IsConnecting)
                late.Client.Connect("127.0.0.1", small.Port);
            return late.Client.IsConnected;
        });

        // Retries may be refused as well, so only the first thing heard is fixed.
        Assert.Equal([why], late.Heard.Take(1));
        Assert.DoesNotContain("failed", late.Heard);
        Assert.True(inside[1].Client.IsConnected);
        late.Client.Dispose();
    }
}
