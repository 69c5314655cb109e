/*
 * Checks that balances and lives stay within their bounds, whatever a client claims. The first
 * test speaks to the service through `Stranger`, a bare form client that signs its own results,
 * and tries counters on both sides of their limits. The second edits balances in the database
 * while the service is stopped, then uses the game's client to see what happens when a payment or
 * gift does not fit. In both, a refused step must leave everything unchanged, so that a valid one
 * can follow on the same record or message.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web;
using Halvo.Services.Web.Endpoints;
using Halvo.Wire;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using PlayedGame = Zunda.Model.Game;

namespace Halvo.Tests.Web;

public sealed class BalanceTests : WebTest
{
    /// <summary>
    /// Read from fresh settings, so it is the prefix every copy has by default and one that a
    /// stranger can know.
    /// </summary>
    private static readonly string ShippedPrefix = new HalvoSettings().SigningPrefix;

    [Fact]
    public async Task AStrangerWhoSignsWithTheShippedPrefixEarnsNoMoreThanARoundCan()
    {
        // The service accepts the shipped prefix here, so the stranger's signatures are valid and
        // the limits on the counters are what has to hold.
        Serve(Options with { Settings = Settings with { SigningPrefix = ShippedPrefix } });
        using var client = new FormClient(Port, Settings.WebKey);
        Stranger stranger = await Stranger.SignUpAsync(client, "golfer12");
        Stranger other = await Stranger.SignUpAsync(client, "golfer13");
        JsonNode game = await stranger.DataAsync(
            "game/create.php",
            ("player_count", "1"),
            ("mode", "challenge"),
            ("map", "142_001_1")
        );
        string record = (string)
            (await stranger.DataAsync("game_record/create.php", ("game_id", (string)game["id"]!), ("character", "")))[
                "id"
            ]!;
        // Lets the caller pick each counter from its field name and highest value. The form fields
        // and the signature are built from the same array in the order of `Games.Counters`, so the
        // signature always matches and a refusal is due to the values.
        Task<JsonNode> Finish(Func<string, int, int> counter)
        {
            int[] counters = [.. Games.Counters.Select(each => counter(each.Field, each.Most))];
            return stranger.AskAsync(
                "game_record/finish.php",
                [
                    ("id", record),
                    .. Games.Counters.Select((each, i) => (each.Field, $"{counters[i]}")),
                    ("is_mvp", "t"),
                    ("is_victory", "t"),
                    ("key", RequestSignature.OfGameResult(ShippedPrefix, record, counters, true, true)),
                ]
            );
        }

        Assert.Equal("BAD_REQUEST", FormClient.ErrorOf(await Finish((_, _) => int.MaxValue)));
        // Puts one counter at a time just outside its range, one above the most or at -1, with the
        // rest at 0. This way each limit is proved by itself.
        foreach ((string field, int most) in Games.Counters)
        foreach (int wrong in (int[])[most + 1, -1])
            Assert.Equal(
                (field, wrong, "BAD_REQUEST"),
                (field, wrong, FormClient.ErrorOf(await Finish((each, _) => each == field ? wrong : 0)))
            );
        // The refused results paid nothing and did not close the record either, since the next
        // call finishes the same one.
        Assert.True(await stranger.OwnAsync() is { point: 0, cash: 0, gem: 0, exp: 0 });

        // The highest values themselves are allowed, even all at once.
        JsonNode result = (await Finish((_, most) => most))["data"]!;
        Assert.Equal(Games.Counters.Select(each => each.Most), Games.Counters.Select(each => (int)result[each.Field]!));
        User paid = await stranger.OwnAsync();
        // The filter keeps the order of `Games.Counters`, so the balances on the right must be
        // listed in that order. The field "gold" is paid out as `point`.
        Assert.Equal(
            Games.Counters.Where(each => each.Field is "gold" or "cash" or "gem" or "exp").Select(each => each.Most),
            [paid.point, paid.cash, paid.gem, paid.exp]
        );

        // With two dollar signs a single brace is plain text and a double one inserts a value, so
        // 7 gives {"gem":7}.
        Task<JsonNode> Send(long gems) =>
            stranger.AskAsync(
                "message/create.php",
                ("receiver_id", other.Uuid),
                ("message_type", "Plain"),
                ("title", ""),
                ("content", ""),
                ("attachment", $$"""{"gem":{{gems}}}""")
            );
        Assert.Equal("NOT_ENOUGH", FormClient.ErrorOf(await Send(int.MaxValue)));
        // One gem more than the balance is refused, and the exact balance passes and leaves 0. The
        // refused attempts took nothing, or the last one could not have been covered.
        Assert.Equal("NOT_ENOUGH", FormClient.ErrorOf(await Send(paid.gem + 1)));
        Assert.Null(FormClient.ErrorOf(await Send(paid.gem)));
        Assert.Equal(0, (await stranger.OwnAsync()).gem);
    }

    [Fact]
    public void AClaimThatABalanceOrTheLivesCannotHoldWaitsAndADeclineReturnsWhatFits()
    {
        var clock = new ManualClock();
        WebServiceOptions options = Options with { Clock = clock };
        Serve(options);
        User bob = SignUp("bob");
        User ann = SignUp("ann");
        // The balances are changed while no service is running, and the next `Serve` uses the same
        // options and so the same data folder. Ann, who signed up last, remains the current user.
        StopService();
        // Leaves ann room for exactly 5 more gems and gives bob a small balance to send from.
        Store(
            $"""
            UPDATE users SET user_gem = {int.MaxValue - 5} WHERE user_uuid = '{ann.uuid}';
            UPDATE users SET user_gem = 20 WHERE user_uuid = '{bob.uuid}';
            """
        );
        Serve(options);
        PlayedGame game = Get<PlayedGame>(done => PlayedGame.Create(1, "challenge", "142_001_1", done));
        GameRecord record = Get<GameRecord>(done => GameRecord.Create(game.id!, "Golf1", done));
        GameRecord? Finish(int gem) =>
            Try<GameRecord>(done => GameRecord.Finish(record.id!, 0, 0, 0, 0, gem, 0, 0, 0, false, false, done));
        Message Send(string goods) =>
            Get<Message>(done => Message.Send(ann.uuid!, Message.MessageType.SendGamelife, null, "", goods, done));
        Message? Respond(Message message, Message.Response response) =>
            Try<Message>(done => Message.Respond(message.id!, response, done));

        // 10 gems would pass the largest `int` by 5, so the whole result is refused and the
        // balance neither wraps nor stops at the top. The record stays open, and 5 gems then fit
        // exactly.
        Assert.Null(Finish(10));
        Assert.Equal(int.MaxValue - 5, Refreshed().gem);
        Assert.NotNull(Finish(5));
        Assert.Equal(int.MaxValue, Refreshed().gem);

        Me.Instance.Update(bob);
        Message gem = Send("""{"gem":1}""");
        Message lives = Send("""{"gamelife":2}""");
        // Both gifts are taken from bob at once: 20 - 1 = 19 gems and 5 - 2 = 3 lives. The gem is
        // sent under the type `SendGamelife` too, so the attachment decides what moves.
        Assert.True(Refreshed() is { gem: 19, gameLife: 3 });
        // Long enough for the lives to grow back: ann goes from 4 to 5 and bob from 3 to 5, so
        // neither has room for the two lives in the message.
        clock.Now += TimeSpan.FromMinutes(20);

        Me.Instance.Update(ann);
        // Ann can take neither the gem nor the lives. The messages stay unanswered, which is why
        // she can still decline them.
        Assert.All([gem, lives], message => Assert.Null(Respond(message, Message.Response.Accept)));
        Assert.True(Refreshed() is { gem: int.MaxValue, gameLife: 5 });
        Assert.All([gem, lives], message => Assert.NotNull(Respond(message, Message.Response.Decline)));
        Me.Instance.Update(bob);
        // The gem returns to bob, 19 + 1 = 20, but his lives are full again and the two sent back
        // are dropped. The decline succeeds all the same, so a full sender cannot block it.
        Assert.True(Refreshed() is { gem: 20, gameLife: 5 });
    }

    private void Store(string statements)
    {
        using var connection = new SqliteConnection(
            $"Data Source={Path.Combine(Options.DataFolder, WebService.DatabaseFile)};Pooling=False"
        );
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = statements;
        command.ExecuteNonQuery();
    }

    /// <summary>A player of a program that is not the game, which speaks the form and signs what it likes.</summary>
    private sealed class Stranger(FormClient client, string device, string uuid)
    {
        public string Uuid => uuid;

        /// <summary>
        /// Keeps the device id together with the account it signed up, as later requests have to
        /// present both.
        /// </summary>
        public static async Task<Stranger> SignUpAsync(FormClient client, string nickname)
        {
            string device = FormClient.NewDeviceId();
            JsonNode reply = await client.SignUpGuestAsync(device, Tag, nickname);
            return new(client, device, (string)reply["data"]!["user_uuid"]!);
        }

        /// <summary>
        /// Returns the whole reply, error or not, for calls that may be refused. `DataAsync` is for
        /// calls that must succeed.
        /// </summary>
        public Task<JsonNode> AskAsync(string path, params (string Name, string Value)[] fields) =>
            client.AnswerAsync(path, device, [("clientuuid", uuid), .. fields]);

        public async Task<JsonNode> DataAsync(string path, params (string Name, string Value)[] fields)
        {
            JsonNode reply = await AskAsync(path, fields);
            Assert.Null(FormClient.ErrorOf(reply));
            return reply["data"]!;
        }

        /// <summary>
        /// Reads the account afresh from the service, so the balances are the stored ones and not
        /// what an earlier reply claimed.
        /// </summary>
        public async Task<User> OwnAsync() =>
            WebJson.Read<User>((await DataAsync("user/read_one.php", ("user_uuid", uuid))).ToJsonString())!;
    }
}
