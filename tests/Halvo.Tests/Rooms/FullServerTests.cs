using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class FullServerTests : RoomServerTest
{
    public static TheoryData<ConnectionLimits> FullAfterTwo =>
        [new ConnectionLimits { Total = 2 }, new ConnectionLimits { PerAddress = 2 }];

    [Theory]
    [MemberData(nameof(FullAfterTwo))]
    public async Task APlayerPastTheCapHearsThatTheServerIsFullAndGetsInOnceSomeoneLeaves(ConnectionLimits limits)
    {
        await using ServiceHost small = ServiceHost.Start(new RoomService(Clock), IPAddress.Loopback, 0, limits);
        await small.Ready;
        Member[] inside = [await Connect(small.Port), await Connect(small.Port)];
        var late = new Member();

        late.Client.Connect("127.0.0.1", small.Port);
        await late.Hears("full");
        inside[0].Client.Disconnect();
        await inside[1].Sync();
        await Eventually.True(() =>
        {
            late.Client.Poll();
            if (!late.Client.IsConnected && !late.Client.IsConnecting)
                late.Client.Connect("127.0.0.1", small.Port);
            return late.Client.IsConnected;
        });

        Assert.Equal(["full"], late.Heard.Take(1));
        Assert.DoesNotContain("failed", late.Heard);
        Assert.True(inside[1].Client.IsConnected);
        late.Client.Dispose();
    }
}
