using Halvo.Services.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class HubLimitTests : RoomServerTest
{
    [Fact]
    public async Task AConnectionHasOneStreamOfEventsAndAFloodOfThemEndsItWithoutHoldingUpTheOthers()
    {
        var (stranger, guest) = await StrangersRoom();
        await stranger.Listen(1);
        await Settle();
        Assert.False(stranger.HungUp.IsCompleted);

        for (int stream = 2; stream < 100_000 && await TrySendListen(stranger, stream); stream++) { }
        await stranger.HungUp.WaitAsync(TimeSpan.FromSeconds(30));
        await guest.Hears("player 2 left");
        await Settle();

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

    private static async Task<bool> TrySendListen(HandMadeClient client, int stream)
    {
        try
        {
            await client.Listen(stream);
            return !client.HungUp.IsCompleted;
        }
        catch (Exception failure) when (failure is System.Net.WebSockets.WebSocketException or ObjectDisposedException)
        {
            return false;
        }
    }
}
