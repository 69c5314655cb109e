using System.Net.NetworkInformation;
using Halvo.Wire.Link;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class NScanPingEngineTests : StageTest
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(10, "250 252 254 0 2")]
    public void ASweepWrapsRoundAndCountsAnswersOfNoTime(byte count, string expected)
    {
        NScan_Result[]? results = null;
        var scan = Spawn(
            new NScanPing_Engine(
                (address, _) => new Echo(address.GetAddressBytes()[3] % 2 == 0 ? IPStatus.Success : IPStatus.TimedOut)
            )
            {
                addrBase = "127.0.0.250",
                pingCount = count,
                maxRoutine = 3,
                fnScanComplete = found => results = found,
            }
        );

        scan.PingStart();
        RunUntil(() => results is not null);

        Assert.Equal(expected, string.Join(' ', results!.Select(result => result.addr.Split('.')[3])));
        Assert.Equal(count, scan.CheckedPingCount);
        Assert.False(scan.IsRunning);
    }
}
