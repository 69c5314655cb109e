using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Rooms;

/// <summary>The lobby's list of rooms: whole for the game however many rooms there are, and no more for one who asks in a loop.</summary>
public sealed class ListTests : RoomServerTest
{
    private const string Ask = """{"$type":"ListRooms"}""";

    [Fact]
    public async Task OneWhoAsksFasterThanTheGameIsAnsweredAtTheGamesRateAndCutOffWhenItStopsWaiting()
    {
        var guest = await Connect();
        var stranger = await Stranger();

        for (int asked = 1; asked <= ListAnswers.Burst; asked++)
        {
            await stranger.Send(Ask);
            await Eventually.True(() => stranger.Lists == asked);
        }
        // The clock stands: the next one waits for it, however often it is asked for.
        for (int asked = 1; asked <= ListAnswers.MostOwed; asked++)
            await stranger.Send(Ask);
        await guest.Sync();
        int beforeTheClockMoved = stranger.Lists;
        Clock.Advance(ListAnswers.Refill);
        await Eventually.True(() => stranger.Lists == ListAnswers.Burst + 1);
        await stranger.Send(Ask);
        await stranger.Send(Ask);
        await stranger.HungUp.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(ListAnswers.Burst, beforeTheClockMoved);
        Assert.Equal(ListAnswers.Burst + 1, stranger.Lists);
        Assert.Empty(await guest.ListRooms());
    }

    [Fact]
    public async Task TheLobbyHearsOfEveryRoomWhenTheirListTakesManyPieces()
    {
        const int Rooms = 40;
        var guest = await Connect();
        var creators = new List<HandMadeClient>();
        for (int room = 1; room <= Rooms; room++)
        {
            creators.Add(await Stranger());
            string name = $"nickname={room}".PadRight(RoomLimits.LongestDescriptor, 'x');
            await creators[^1].Send($$"""{"$type":"Create","descriptor":"{{name}}","playerLimit":4}""");
            // Its answer comes after its room was made.
            await creators[^1].Send(Ask);
            await Eventually.True(() => creators[^1].Lists == 1);
        }
        // The last to create hides its room, which the lobby passes over.
        await creators[^1].Send("""{"$type":"SetVisible","visible":false}""");

        await creators[^1].Send(Ask);
        await Eventually.True(() => creators[^1].Lists == 2);
        IReadOnlyList<RoomListing> listed = await guest.ListRooms();

        Assert.Equal(Enumerable.Range(1, Rooms - 1), listed.Select(room => room.Id));
        Assert.All(listed, room => Assert.StartsWith($"nickname={room.Id}x", room.Descriptor));
        Assert.True(creators.All(creator => !creator.HungUp.IsCompleted));
    }
}
