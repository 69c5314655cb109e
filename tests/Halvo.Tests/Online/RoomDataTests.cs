/*
 * Feeds room texts, good and malformed, to the code that reads them on each device: the player
 * pool, the player records, the round's signals, the course map and the lobby's rows. Such texts
 * come from other players, so a reader must refuse or tidy what it can't use and keep its last
 * good state. Other tests go the opposite way and measure the longest texts that the game writes
 * against the limits in RoomLimits. Course tests load the catalog first, and language tests set
 * Texts.Language before the text is made or read.
 */
using Halvo.Game.Engine.Props;
using Halvo.Game.Modes.Round;
using Halvo.Game.Modes.Round.Hud;
using Halvo.Game.Modes.Round.Strokes;
using Halvo.Game.Multi.Lobby;
using Halvo.Game.Multi.Play;
using Halvo.Game.Multi.Rooms;
using Halvo.Game.Multi.Session;
using Halvo.Services.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Tests.Online;

/// <summary>What a device makes of the texts that the others of a room send it.</summary>
public class RoomDataTests : StageTest
{
    [Theory]
    [InlineData("Bob,Ann,", new[] { "Ann", "Bob" }, new[] { 2, 1 })]
    [InlineData("Guest,Ann,Guest,", new[] { "Guest", "Guest", "Ann" }, new[] { 1, 3, 2 })]
    [InlineData("Cho, Jr.,,Cho,", new[] { "Cho", "", "Cho, Jr." }, new[] { 3, 2, 1 })]
    [InlineData("Stranger,Bob,Bob,", new[] { "Ann", "Bob" }, new[] { 2, 1 })]
    public void TheHostsOrderNeverDropsOrDoublesAPlayer(string order, string[] names, int[] expectedIds)
    {
        var pool = new PlayerPool();
        // Filled from the highest id down, so that equal names can only come out by id: the first
        // Guest must be 1 although 2 was added before it.
        for (int id = names.Length; id > 0; id--)
            pool.UpdatePool(id, Record(names[id - 1]));
        pool.UpdateHostPool(order);
        Assert.Equal(expectedIds, pool.Select(record => record.Id));
    }

    [Fact]
    public void ANameCannotAddEntriesAndARecordCannotClaimAnotherId()
    {
        // The name carries a separator and a false score. Were it taken as an entry, the score
        // would read -99 and not the 0 of the record behind it.
        string text = RoomText.Join(("me_nickname", "Eve;player_score=-99"), ("player_id", "1")) + ";" + Record("");
        var record = new PXPlayerUI(7, text);
        // The id comes from the seat given to the constructor, 7, and not from the text's 1.
        Assert.Equal((0, 7), (record.Integer("player_score"), record.Integer("player_id")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("player_score=x;player_shot=1;player_dist=2")]
    [InlineData("player_score=0;player_shot=-1;player_dist=2")]
    [InlineData("player_score=0;player_shot=1;player_dist=NaN")]
    public void AMalformedRecordLeavesTheLastOne(string text)
    {
        var pool = new PlayerPool();
        pool.UpdatePool(1, Record("Ann"));
        // The whole text is refused for one bad entry, such as a negative shot count or a distance
        // of NaN, so no half of it mixes with the record before.
        Assert.False(pool.UpdatePool(1, text));
        Assert.Equal("Ann", Assert.Single(pool).Nickname);
    }

    [Fact]
    public void APlayerCountsAsHoledOnlyForTheHoleThatHasAScore()
    {
        var pool = new PlayerPool();
        // The holed flag alone is not enough: Ann has a score of 3 for hole 0 and 0 for hole 1, so
        // she counts as done with the first only. This keeps a flag left from one hole from ending
        // the next.
        pool.UpdatePool(1, Record("Ann", scores: "3,0,", holed: true));
        pool.UpdatePool(2, Record("Bob"));
        Assert.False(pool.IsAllEndGame(0, isPresent: _ => true));
        // Bob has not holed out, but a player who is no longer present must not hold up the room.
        Assert.True(pool.IsAllEndGame(0, isPresent: id => id == 1));
        Assert.False(pool.IsAllEndGame(1, isPresent: id => id == 1));
    }

    [Fact]
    public void ARoundTakesOnlyItsNextSignalAndFinitePositions()
    {
        var round = new RoomRound(null, []);
        // Only the first text has three finite numbers; the other two leave the position as it
        // was.
        foreach (string text in new[] { "1.5,0.2,-3", "1,2", "1,Infinity,3" })
            round.SetHoleCupPosition(text);
        round.SetBallPosition("1,2,3;4,5,6;");
        Assert.Equal((new Vector3(1.5f, 0.2f, -3), null), (round._multiHolePos, round._multiBallPos));

        Assert.False(round.Advance("hole=2"));
        Assert.True(round.Advance("hole=1"));
        Assert.False(round.Advance("hole=1"));
        // A step to the next hole drops the old cup position, so that nobody plays to the cup of
        // the hole before.
        Assert.Null(round._multiHolePos);
        // Tries holes 2 to 10. Eight are accepted, 2 to 9, so the round ends after nine holes and
        // the tenth signal is refused.
        Assert.Equal(8, Enumerable.Range(2, 9).Count(hole => round.Advance($"hole={hole}")));
    }

    [Theory]
    [InlineData("AreaNum=150;PlaceNum=003;CourseNum=1;CourseBG=4", true)]
    [InlineData("AreaNum=150;PlaceNum=003;CourseNum=9;CourseBG=4", false)]
    [InlineData("AreaNum=../150;PlaceNum=003;CourseNum=1;CourseBG=4", false)]
    [InlineData("AreaNum=150;PlaceNum=003;CourseNum=1;CourseBG=17", false)]
    public void OnlyAKnownCourseIsTaken(string map, bool known)
    {
        Halvo.Desktop.Launch.GameProcess.LoadCatalog();
        Assert.Equal(known, RoomCourse.FromMap(map) is not null);
    }

    // The speed comes from a peer: only a step that the settings know is taken, and an older host names none.
    [Theory]
    [InlineData(";GreenSpeed=2", 2)]
    [InlineData(";GreenSpeed=8", 8)]
    [InlineData(";GreenSpeed=9", null)]
    [InlineData(";GreenSpeed=-1", null)]
    [InlineData(";GreenSpeed= 2", null)]
    [InlineData("", null)]
    public void TheHostsGreenSpeedTravelsWithTheCourse(string entry, int? speed)
    {
        Halvo.Desktop.Launch.GameProcess.LoadCatalog();
        RoomCourse course = RoomCourse.FromMap("AreaNum=150;PlaceNum=003;CourseNum=1;CourseBG=4" + entry)!;
        Assert.Equal(speed, course.GreenSpeed);
        // Writing the course and reading it back must give an equal one, also when the speed is
        // null.
        Assert.Equal(course, RoomCourse.FromMap(course.ToMap()));
    }

    [Fact]
    public void EvenParBeatsOverParAndWhoeverLeftRanksLast()
    {
        // The best score, -3, belongs to the player who left, so it must not win. Even par is a
        // score of 0 with 4 strokes on the hole, and must not pass for a missing result.
        PlayerInfo[] players = [Row("Gone", -3, left: true), Row("Over", 5), Row("Even", 0)];
        Assert.Equal("Even", Ranking.Winner(players).Name);

        static PlayerInfo Row(string name, int score, bool left = false) =>
            new(name, Color.White, holes: 1)
            {
                score = score,
                HasLeft = left,
                scores = { [0] = 4 + score },
            };
    }

    [Fact]
    public void TheCardFramesTheOwnLineAmongEqualNames()
    {
        PlayerInfo[] guests = [new("Guest", Color.White, holes: 2), new("Guest", Color.White, holes: 2)];
        // The own line is told by the object handed in and not by the name, which both guests
        // share.
        var card = new PXGameMultiResult(guests, [3, 4], own: guests[1]);
        Widget[] lines = [.. card.FindAll<PlayerTag>().Select(tag => (Widget)tag.Parent!)];
        Assert.Equal([false, true], lines.Select(line => line == card.OwnLine && line.Border == Theme.Accent));
    }

    [Fact]
    public void TheLongestTextsThatTheGameWritesStayWithinTheServersLimits()
    {
        // The web service takes names of up to 254 characters and makes its ids as GUIDs; pictures have short names.
        string longest = new('W', 254);
        string id = Guid.NewGuid().ToString();
        string picture = new('p', 32);
        var who = new RoomIdentity(id, longest, picture);
        var player = new RoomPlayer(new PlayerSnapshot(int.MaxValue, $"Player {int.MaxValue}", []));
        var row = new PlayerInfo(longest, Color.White, RoomRound.Holes)
        {
            score = int.MinValue,
            shot = int.MaxValue,
            distance = float.MaxValue,
        };
        Array.Fill(row.scores, int.MinValue);
        // The largest numbers in every field make the longest single record, which is held against
        // the limit for one value. The total for the room uses the played record further down.
        string record = PXPlayerUI.Text(who, player, row);
        // A record of a round as played: double par of a par five on every hole, from the edge of the green.
        var played = new PlayerInfo(longest, Color.White, RoomRound.Holes)
        {
            score = RoomRound.Holes * 5,
            shot = 10,
            distance = -49.99999f,
        };
        Array.Fill(played.scores, 10);
        var pool = new PlayerPool();
        // Each seat must be accepted, or the list of nicknames would come out shorter than a full
        // room's.
        for (int seat = 1; seat <= GameSetting.MostPlayers; seat++)
            Assert.True(pool.UpdatePool(seat, record));

        string positions = RoomText.Of([.. Enumerable.Repeat(new Vector3(-float.MaxValue), GameSetting.MostPlayers)]);
        Halvo.Desktop.Launch.GameProcess.LoadCatalog();
        RoomCourse course = RoomCourse.FromMap("AreaNum=150;PlaceNum=003;CourseNum=1;CourseBG=4;GreenSpeed=8")!;
        Dictionary<string, string> room = new()
        {
            [RoomKeys.Map] = course.ToMap(),
            [RoomKeys.Start] = "arg=true",
            [RoomKeys.Next] = $"hole={int.MaxValue}",
            [RoomKeys.PlayerPool] = pool.Nicknames,
            [RoomKeys.HolePos] = RoomText.Of(new Vector3(-float.MaxValue)),
            [RoomKeys.BallPos] = positions,
        };
        // Taken before the loop, whose condition compares with the growing count: it adds one
        // record for each of MostPlayers seats.
        int hostKeys = room.Count;
        // Counts down from int.MaxValue, so that the seat numbers in the keys have the most
        // digits.
        for (int seat = int.MaxValue; room.Count < hostKeys + GameSetting.MostPlayers; seat--)
            room[RoomKeys.Record(seat)] = PXPlayerUI.Text(who, player, played);
        Dictionary<string, string> own = new()
        {
            [RoomIdentity.NameKey] = longest,
            [RoomIdentity.LevelKey] = $"{int.MinValue}",
            [RoomIdentity.UuidKey] = id,
            [RoomIdentity.IconKey] = picture,
            ["RoomReady"] = bool.FalseString,
        };
        Dictionary<string, string> ball = new()
        {
            [PXNetworkBall.NickKey] = longest,
            [PXNetworkBall.PImgKey] = picture,
        };

        Assert.All(
            [record, pool.Nicknames, positions],
            text => Assert.InRange(text.Length, 1, RoomLimits.LongestValue)
        );
        Assert.InRange(RoomKeys.Record(int.MaxValue).Length, 1, RoomLimits.LongestKey);
        Assert.InRange(who.Describe(course).Length, 1, RoomLimits.LongestDescriptor);
        Assert.InRange(RoomLimits.Characters(own), 1, RoomLimits.PlayerKeeps);
        Assert.InRange(RoomLimits.Characters(ball), 1, RoomLimits.PlayerKeeps);
        Assert.InRange(RoomLimits.Characters(room), 1, RoomLimits.RoomKeeps);
    }

    [Theory]
    [InlineData("jp", "kr", "게스트")]
    [InlineData("kr", "jp", "ゲスト")]
    [InlineData("kr", "en", "Guest")]
    public void AGuestGoesOutAsGuestAndEachGameReadsItInItsOwnLanguage(string sender, string reader, string shown)
    {
        RoomCourse course = RoomCourse.FromMap("AreaNum=150;PlaceNum=003;CourseNum=1;CourseBG=4")!;
        var player = new RoomPlayer(new PlayerSnapshot(1, "Player 1", []));
        Texts.Language = sender;
        // Read after the sender's language is set, to show that the language has no effect on what
        // goes out.
        RoomIdentity guest = RoomIdentity.Local;
        (string descriptor, string record) = (guest.Describe(course), PXPlayerUI.InitialText(guest, player));

        Texts.Language = reader;
        var row = new PXWRoomItemUI();
        row.SetItem(new RoomListing(1, descriptor, 1, 4, IsVisible: true));
        // The word sent is "Guest" in whatever language; only the reader's label and the seat's
        // name are translated.
        Assert.Equal("Guest", PXUtil.ParseLevelStr("nickname", descriptor));
        Assert.Contains(row.FindAll<Label>(), label => label.Text == shown);
        Assert.Equal(shown, new Seat(new PXPlayerUI(1, record), Color.White, new BallObject()).Row.Name);
    }

    [Theory]
    [InlineData("Guest", "게스트")]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("게스트", "게스트")]
    [InlineData("guest", "guest")]
    [InlineData("Ann\nLee", "Ann Lee")]
    public void OnlyTheWordThatANamelessGuestSendsIsReadAsGuest(string? sent, string shown)
    {
        Texts.Language = "kr";
        Assert.Equal(shown, RoomIdentity.Shown(sent));
    }

    [Fact]
    public void AStrangersRoomIsOneLineOfWhatCanBeDrawn()
    {
        var row = new PXWRoomItemUI();
        row.SetItem(
            new RoomListing(
                1,
                "nickname=Eve\n\nsays hi\u200B\U000F0001;gametype=Mine\r\nand more;field=far\naway",
                1,
                4,
                true
            )
        );
        string[] texts = [.. row.FindAll<Label>().Select(label => label.Text).Where(text => text.Length > 0)];
        Assert.Contains($"Eve says hi{ForeignText.StandIn}{ForeignText.StandIn}", texts);
        Assert.Contains("Mine and more", texts);
        Assert.Contains("far away", texts);
    }

    /// <summary>
    /// Builds a record that the pool accepts; a test changes just the entry it is about. The scores
    /// end in a comma, one per hole, and 0 means that the hole has no score yet.
    /// </summary>
    private static string Record(string name, string scores = "0,0,", bool holed = false) =>
        $"me_nickname={name};player_score=0;player_scores={scores};player_shot=2;player_isholein={holed};player_dist=1.5;";
}
