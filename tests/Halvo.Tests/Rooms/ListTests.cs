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
        List<HandMadeClient> creators = await RoomsOfLongNames(Rooms);
        // The last to create hides its room, which the lobby passes over.
        await creators[^1].Send("""{"$type":"SetVisible","visible":false}""");

        await creators[^1].Send(Ask);
        await Eventually.True(() => creators[^1].Lists == 2);
        IReadOnlyList<RoomListing> listed = await guest.ListRooms();

        Assert.Equal(Enumerable.Range(1, Rooms - 1), listed.Select(room => room.Id));
        Assert.All(listed, room => Assert.StartsWith($"nickname={room.Id}x", room.Descriptor));
        Assert.True(creators.All(creator => !creator.HungUp.IsCompleted));
    }

    [Fact]
    public async Task RefreshPressedOverAndOverWhileAListArrivesAsksOnceMoreAndKeepsThePlayerIn()
    {
        const int Rooms = 40;
        const int Presses = 3 * ListAnswers.MostOwed;
        var guest = await Connect();
        await RoomsOfLongNames(Rooms);
        var answers = new List<IReadOnlyList<RoomListing>>();

        guest.Client.ListRooms(answers.Add);
        // A room made after the first question, which only a later answer can be sure to hold.
        HandMadeClient late = (await RoomsOfLongNames(1, firstId: Rooms + 1))[0];
        for (int press = 1; press < Presses; press++)
            guest.Client.ListRooms(answers.Add);
        await Eventually.True(() =>
        {
            guest.Client.Poll();
            return answers.Count == Presses;
        });
        await guest.Sync();

        Assert.True(guest.Client.IsConnected);
        Assert.Equal(2, answers.Distinct().Count());
        Assert.All(answers.Skip(1), answer => Assert.Same(answers[^1], answer));
        Assert.Equal(Enumerable.Range(1, Rooms + 1), answers[^1].Select(room => room.Id));
        Assert.False(late.HungUp.IsCompleted);
    }

    /// <summary>Rooms made by strangers, each named as long as a name may be, and each made before this returns.</summary>
    private async Task<List<HandMadeClient>> RoomsOfLongNames(int count, int firstId = 1)
    {
        var creators = new List<HandMadeClient>();
        for (int room = firstId; room < firstId + count; room++)
        {
            creators.Add(await Stranger());
            string name = $"nickname={room}".PadRight(RoomLimits.LongestDescriptor, 'x');
            await creators[^1].Send($$"""{"$type":"Create","descriptor":"{{name}}","playerLimit":4}""");
            // Its answer comes after its room was made.
            await creators[^1].Send(Ask);
            await Eventually.True(() => creators[^1].Lists == 1);
        }
        return creators;
    }
}
