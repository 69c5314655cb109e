/*
 * Tests what one stranger can make the hub hold, through hand-written clients beside an ordinary
 * guest. A flood of stream requests must neither end the stranger's connection nor reach the
 * guest, and a room request is accepted at exactly the seat and byte limits but cut off one past
 * either.
 */
using Halvo.Services.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class HubLimitTests : RoomServerTest
{
    [Fact]
    public async Task AFloodOfStreamsHoldsNothingOnTheServerAndHoldsUpNobody()
    {
        var (stranger, guest) = await StrangersRoom();

        for (int stream = 1; stream <= 20_000; stream++)
            await stranger.Listen(stream);
        await Settle();
        // Read before the disposal, which aborts the socket and so completes HungUp in any case.
        bool keptOn = !stranger.HungUp.IsCompleted;
        await stranger.DisposeAsync();
        await guest.Hears("player 2 left");

        Assert.True(keptOn);
        Assert.Equal(["host 1", "player 2 left"], guest.Heard);
    }

    [Theory]
    [InlineData(RoomLimits.PlayersPerRoom, 0, false)]
    [InlineData(RoomLimits.PlayersPerRoom + 1, 0, true)]
    [InlineData(RoomLimits.PlayersPerRoom, 1, true)]
    public async Task ARoomHasNoMoreSeatsThanTheGamePlaysAndAMessageNoMoreBytesThanTheLimitsAllow(
        int playerLimit,
        int bytesPast,
        bool isCutOff
    )
    {
        var guest = await Connect();
        var stranger = await Stranger();
        string create = $$"""{"$type":"Create","descriptor":"nickname=Eve","playerLimit":{{playerLimit}}""";
        // Size counts the closing brace and the record end, so the padded message is
        // LongestMessage plus bytesPast bytes exactly.
        string padding = new(' ', RoomLimits.LongestMessage + bytesPast - HandMadeClient.Size(create + "}"));

        await stranger.TrySend(create + padding + "}");
        if (isCutOff)
            await stranger.HungUp.WaitAsync(TimeSpan.FromSeconds(30));
        else
            while ((await guest.ListRooms()).Count == 0) { }

        Assert.Equal(
            isCutOff ? [] : [RoomLimits.PlayersPerRoom],
            (await guest.ListRooms()).Select(room => room.PlayerLimit)
        );
        Assert.Equal(isCutOff, stranger.HungUp.IsCompleted);
    }
}
