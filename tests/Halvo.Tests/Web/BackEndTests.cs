/*
 * Runs the web back end's rules on users, friends, messages, games, rewards and runes through the
 * game's own client classes. The latest sign-up, or the user handed to `Me.Instance.Update`, is
 * the one the next calls act for, so the order of those lines decides who is asking. `Get` returns
 * the reply of a call that must succeed, `Try` gives null for a refused one, and `ErrorOf` gives
 * the type of the error. Tests that depend on time or hourly limits call `Serve` with a
 * `ManualClock` before they sign anyone up, then move that clock by hand.
 */
using System.Text.Json.Nodes;
using Halvo.Services.Web.Endpoints;
using Zunda.Model;
using Zunda.Web;
using PlayedGame = Zunda.Model.Game;

namespace Halvo.Tests.Web;

public sealed class BackEndTests : WebTest
{
    [Fact]
    public void OtherUsersAreFoundByTheirProfileAlone()
    {
        // Signed up last, bob is the one who searches, so both results below are another user's
        // view.
        User ann = SignUp("ann");
        SignUp("joanna");
        SignUp("bob");

        (IList<User> page, int total) = Get<IList<User>, int>(done => User.Search("AN", 1, 9, done));
        User seen = Get<User>(done => User.ReadOne(ann.uuid!, done));

        Assert.Equal(("joanna", 2), (Assert.Single(page).nickname, total));
        // A percent sign is searched for as a plain character; taken as a wildcard it would list
        // everybody.
        Assert.Empty(Get<IList<User>, int>(done => User.Search("%", 0, 9, done)).Item1);
        // The nickname is visible to others, but the social id comes back null and the lives as 0,
        // although a new user has 5.
        Assert.Equal(("ann", null, 0), (seen.nickname, seen.social_id, seen.gameLife));
    }

    [Fact]
    public void AFriendsListBelongsToItsOwner()
    {
        User bob = SignUp("bob");
        User ann = SignUp("ann");
        Friend entry = Get<Friend>(done => Friend.Create(bob.uuid!, done));
        // Adding the same friend twice is refused, which keeps the list at one entry for the check
        // further down.
        Assert.Null(Try<Friend>(done => Friend.Create(bob.uuid!, done)));

        // Bob knows the entry's id and is even the friend it names, yet he cannot delete it,
        // because the entry is ann's. Her list is read afterwards to prove that the refused call
        // removed nothing.
        Me.Instance.Update(bob);
        Assert.Null(Try<Friend>(done => Friend.Delete(entry.id!, done)));
        Me.Instance.Update(ann);

        Assert.Equal("bob", Assert.Single(Get<IList<Friend>>(done => Friend.Read(0, 9, done))).friend!.nickname);
        Get<Friend>(done => Friend.Delete(entry.id!, done));
        Assert.Empty(Get<IList<Friend>>(done => Friend.Read(0, 9, done)));
    }

    [Fact]
    public void AttachedGoodsMoveOnceAndOnlyToTheReceiver()
    {
        User bob = SignUp("bob");
        SignUp("ann");
        // Sends from whoever is logged in at the time of the call, and gives null when the goods
        // are refused.
        Message? Send(string goods) =>
            Try<Message>(done => Message.Send(bob.uuid!, Message.MessageType.SendGamelife, null, "Hi", goods, done));
        Message? Accept(Message gift) => Try<Message>(done => Message.Respond(gift.id!, Message.Response.Accept, done));
        // Asks for bob's unread messages on behalf of the current user, so the same call can show
        // whether somebody else may look.
        IList<Message> Inbox() =>
            Get<IList<Message>, int>(done => Message.Read(null, bob.uuid, null, "Unread", 0, 9, done)).Item1;

        // Ann holds 5 lives, so 6 are too many. The others are a gem count she cannot cover, a
        // negative amount and broken JSON. None may cost her anything, which the count of 3 lives
        // after the next gift confirms.
        Assert.All(
            ["""{"gamelife":6}""", """{"gem":2147483647}""", """{"gem":-1}""", "{"],
            goods => Assert.Null(Send(goods))
        );
        Message gift = Send("""{"gamelife":2}""")!;
        // The goods leave the sender on sending, not on acceptance: 5 - 2 = 3.
        Assert.Equal(3, Refreshed().gameLife);
        // Ann is still logged in here, and a sender cannot accept her own gift.
        Assert.Null(Accept(gift));
        // Signing up eve makes her the current user, and bob's inbox looks empty to her.
        SignUp("eve");
        Assert.Empty(Inbox());

        Me.Instance.Update(bob);
        Assert.Equal("ann", Assert.Single(Inbox()).sender!.nickname);
        // Bob's 5 lives are the most he can hold, so accepting is refused but the gift stays open.
        // After he spends 2 it succeeds, 3 + 2 = 5, and a second acceptance is refused without
        // adding more.
        Assert.Null(Accept(gift));
        Spend(lives: 2);
        Assert.NotNull(Accept(gift)!.responseDate);
        Assert.Null(Accept(gift));
        Assert.Equal(5, Refreshed().gameLife);
    }

    [Fact]
    public void MessagesAreCappedInLengthAndNumberAndPagedNewestFirst()
    {
        var clock = new ManualClock();
        Serve(Options with { Clock = clock });
        User bob = SignUp("bob", password: "");
        SignUp("ann", password: "");
        // Posts directly rather than through `Message.Send`, since the test needs the type of the
        // error and not just a null.
        string? Send(string content) =>
            ErrorOf(done =>
                Api.Post(
                    "message/create.php",
                    done,
                    ("receiver_id", bob.uuid!),
                    ("message_type", "Plain"),
                    ("title", ""),
                    ("content", content),
                    ("attachment", "")
                )
            );

        // One character over the limit is refused, and exactly 2000 pass further down. This
        // refusal does not use up the hourly allowance, as 60 messages still go through after it.
        Assert.Equal("BAD_REQUEST", Send(new string('x', 2001)));
        Assert.All(Enumerable.Range(0, 60), i => Assert.Null(Send($"{i}")));
        Assert.Equal("TOO_MANY", Send("one more"));
        // Just over an hour later the earlier messages no longer count against the sender.
        clock.Now += TimeSpan.FromMinutes(61);
        Assert.Null(Send(new string('x', 2000)));

        (IList<Message> page, int total) = Get<IList<Message>, int>(done =>
            Message.Read(Me.Instance.Uuid, null, null, null, 10, 3, done)
        );
        Assert.Equal(61, total);
        Assert.Equal(["50", "49", "48"], page.Select(message => message.content));
    }

    [Fact]
    public async Task AnInboxHearsFromFewNewSendersAnHourAndKeepsABoundedNumber()
    {
        var clock = new ManualClock();
        Serve(Options with { Clock = clock });
        User bob = SignUp("bob", password: "");
        using var client = new FormClient(Port, Settings.WebKey);
        // Signs up a guest through the form client, which leaves bob as the game client's current
        // user. Each guest has its own device and must send from it.
        async Task<(string Device, string Uuid)> Guest(string id)
        {
            string device = FormClient.NewDeviceId();
            JsonNode reply = await client.SignUpGuestAsync(device, Tag, id);
            return (device, (string)reply["data"]!["user_uuid"]!);
        }
        string page = new('x', 2000);
        // Each page is as long as a message may be, so the inbox is filled with the largest ones
        // allowed.
        Task<string?> Send((string Device, string Uuid) sender) =>
            client.PostAsync(
                "message/create.php",
                sender.Device,
                ("clientuuid", sender.Uuid),
                ("receiver_id", bob.uuid!),
                ("message_type", "Plain"),
                ("title", ""),
                ("content", page),
                ("attachment", "")
            );
        var guests = new List<(string Device, string Uuid)>();
        // The `<=` makes one guest more than an hour allows, and that last one is the sender to be
        // refused.
        for (int guest = 0; guest <= Messages.MostNewSendersPerHour; guest++)
            guests.Add(await Guest($"guest{guest}"));
        var friend = await Guest("friend");
        // Bob adds this guest to his own list, which later lets the guest write although the
        // hour's new senders are used up.
        Get<Friend>(done => Friend.Create(friend.Uuid, done));

        foreach (var guest in guests[..^1])
            Assert.Null(await Send(guest));
        Assert.Equal("TOO_MANY", await Send(guests[^1]));
        Assert.Null(await Send(friend));
        // Someone who has already written to bob is not a new sender, so the full hour does not
        // stop this one either.
        Assert.Null(await Send(guests[0]));
        clock.Now += TimeSpan.FromMinutes(61);
        Assert.Null(await Send(guests[^1]));

        // Kept so far are one message from each guest of the first hour, plus those of the friend,
        // the first guest and the last guest: the limit + 3. The loop fills the inbox up to
        // `MostKept`, taking guests in turn so that the load is spread over many senders.
        for (int kept = Messages.MostNewSendersPerHour + 3; kept < Messages.MostKept; kept++)
            Assert.Null(await Send(guests[kept % guests.Count]));
        // The friend has sent a single message so far, so it is the full inbox that refuses this
        // one and not a sender's hourly limit.
        Assert.Equal("TOO_MANY", await Send(friend));
        (IList<Message> oldest, int total) = Get<IList<Message>, int>(done =>
            Message.Read(null, bob.uuid, null, null, Messages.MostKept - 1, 1, done)
        );
        Assert.Equal(Messages.MostKept, total);
        // Reading the oldest message is what makes room: the next arrival takes its place, so the
        // total stays the same while the id in the last position changes.
        Get<Message>(done => Message.Update(oldest[0].id!, "Read", done));
        Assert.Null(await Send(friend));
        (IList<Message> newOldest, total) = Get<IList<Message>, int>(done =>
            Message.Read(null, bob.uuid, null, null, Messages.MostKept - 1, 1, done)
        );
        Assert.Equal(Messages.MostKept, total);
        Assert.NotEqual(oldest[0].id, newOldest[0].id);
    }

    [Fact]
    public void AGameCostsALifeThatGrowsBackAndPaysOneSignedResult()
    {
        var clock = new ManualClock();
        Serve(Options with { Clock = clock });
        SignUp("ann");
        // A day spent with full lives earns no credit: the game below still brings ann from 5 to
        // 4, and the lost life is not refilled at once.
        clock.Now += TimeSpan.FromDays(1);
        PlayedGame game = Get<PlayedGame>(done => PlayedGame.Create(2, "classic", "142_001_1", done));
        GameRecord record = Get<GameRecord>(done => GameRecord.Create(game.id!, "Golf1", done));
        // Gives the same result each time, so the outcomes differ only by the signing prefix and
        // by whether the record is already finished.
        GameRecord? Finish() =>
            Try<GameRecord>(done => GameRecord.Finish(record.id!, 8, 1, 30, 0, 2, 600, 0, 30, true, false, done));

        // The client signs with the prefix in `PXConfig.Settings`, and the running service keeps
        // its own. A wrong one is refused without closing the record, so the same result passes
        // once the setting is put back. Restoring it matters, as the setting is static.
        PXConfig.Settings = Settings with { SigningPrefix = "fake" };
        Assert.Null(Finish());
        PXConfig.Settings = Settings;
        GameRecord result = Finish()!;
        // A finished record is not paid again, which the balances below confirm: one payment of 30
        // points and 2 gems.
        Assert.Null(Finish());

        Assert.Equal((1, 30, true, false), (result.Death, result.totalScore, result.isMvp, result.isVictory));
        Assert.True(Refreshed() is { point: 30, gem: 2, Level: 2, gameLife: 4 });
        Assert.Equal(clock.Now.LocalDateTime, Get<PlayedGame>(done => PlayedGame.Finish(game.id!, done)).endDate);
        clock.Now += TimeSpan.FromHours(1);
        Assert.Equal(5, Refreshed().gameLife);
    }

    [Fact]
    public void RewardsAreGivenOnceAndPurchasesMustBePaid()
    {
        SignUp("ann");
        AttendanceReward reward = Get<IList<AttendanceReward>, int>(AttendanceReward.Read).Item1[0];
        Product life = Get<IList<Product>, int>(Product.Read)
            .Item1.Single(product => product.type == Product.ProductType.Gamelife);
        // The client states the goods it claims, so the service has to compare them with the
        // reward.
        Message? Claim(string goods) =>
            Try<Message>(done => AttendanceReward.AddAdReward(reward.rewardId!, goods, done));

        // Ann has full lives and no points yet, so she cannot buy a life.
        Assert.Null(Try<User>(done => Product.Purchase(life.id!, null, done)));
        // A claim for 999 is refused without using the reward up, since the claim for 100 still
        // succeeds. The repeat of that one fails.
        Assert.Null(Claim("""{"point":999}"""));
        Message message = Claim("""{"point":100}""")!;
        Assert.Null(Claim("""{"point":100}"""));
        // The reward arrives as a message, and ann has its 100 points after accepting it.
        Get<Message>(done => Message.Update(message.id!, "Accept", done));

        // She could pay now, but 5 lives leave no room for another, so nothing is sold. After
        // spending one she buys it: 100 - 50 = 50 points and 4 + 1 = 5 lives.
        Assert.Equal(
            "TOO_MANY",
            ErrorOf(done => Api.Post("product/purchase.php", done, ("id", life.id!), ("purchased_product", "")))
        );
        Spend(lives: 1);
        Assert.True(Get<User>(done => Product.Purchase(life.id!, null, done)) is { point: 50, gameLife: 5 });
        Assert.Null(ErrorOf(done => Api.CheckCoupon("welcome", done)));
        Assert.Equal("NOT_FOUND", ErrorOf(done => Api.CheckCoupon("other", done)));
    }

    [Fact]
    public void RunesAreEarnedWornMergedAndEvolved()
    {
        SignUp("ann");
        Item.UpdateTable(Get<IList<Item>, int>(Item.Read).Item1);
        (UserMission, IList<UserItem>) Complete(string mission) =>
            Get<UserMission, IList<UserItem>>(done =>
                UserMission.Create(mission, (progress, _, items) => done(progress, items))
            );
        IList<UserItem> Held(string character) =>
            Get<IList<UserItem>, int>(done => UserItem.Read("", character, done)).Item1;

        UserItem first = Assert.Single(Complete("first_round").Item2);
        // Repeating a mission raises its count to 2 but gives no second item.
        Assert.True(Complete("first_round") is ({ completeCount: 2 }, []));
        Complete("first_birdie");
        (User payer, UserItem second) = Get<User, UserItem>(UserItem.CreateRune);
        Assert.Equal(100, payer.point);

        Get<UserItem>(done => UserItem.Equip(first.id!, "Golf1", "cap", done));
        // Both runes go to the same character and part, so the second takes the place of the
        // first; the character then holds one item.
        Assert.Equal("cap", Get<UserItem>(done => UserItem.Equip(second.id!, "Golf1", "cap", done)).equipped!.part);
        Assert.Equal(second.id, Assert.Single(Held("Golf1")).id);
        Assert.Null(Get<User, UserItem>(done => UserItem.Unequip(second.id!, done)).Item2.equipped);

        // A rune cannot be merged with itself, or one rune would count as both ingredients. The
        // refusal leaves it usable for the real merge.
        Assert.Null(Try<UserItem>(done => UserItem.SynthesizeRune(first.id!, first.id!, (_, rune) => done(rune))));
        UserItem merged = Get<User, UserItem>(done => UserItem.SynthesizeRune(first.id!, second.id!, done)).Item2;
        Assert.Equal(1, Get<User, UserItem>(done => UserItem.EvolveRune(merged.id!, "gem", done)).Item1.gem);
        // One item is left of the two that were merged, so both ingredients were used up, and
        // evolving changed the merged rune instead of adding another.
        Assert.Equal(Item.Grade.B, Assert.Single(Held("")).Item!.grade);
    }

    /// <summary>Enters games until the logged-in user has spent that many lives.</summary>
    private static void Spend(int lives)
    {
        for (int i = 0; i < lives; i++)
        {
            // Both steps are made for each life: a new game, then the user's record in it. The
            // user must have enough lives, since `Get` expects every call to succeed.
            PlayedGame game = Get<PlayedGame>(done => PlayedGame.Create(1, "classic", "142_001_1", done));
            Get<GameRecord>(done => GameRecord.Create(game.id!, "Golf1", done));
        }
    }
}
