/*
 * Fills the service's SQLite file with thousands of players, messages or stories and compares what
 * the client calls answer with plain SQL run on the same file. Most tests seed rows directly, ask
 * through the client, then repeat the question over a connection of their own with the Strings
 * helper. Two others call endpoints in process: one on a connection that remembers its commands,
 * so that their query plans can be inspected, and one with a counter of SQLite's work. Tests that
 * prepare or replace a file themselves stop the service first, and start it again with Serve only
 * where a client call follows.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Halvo.Services.Web;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

/// <summary>
/// Pages and searches over tables of thousands of rows, held against the plain scans that once answered them, and the
/// query plans of each request, which must find their rows through an index.
/// </summary>
public sealed class LargeTableTests : WebTest
{
    /// <summary>
    /// Players and Clustered together give the 5200 rows that SeedPlayers writes. The indexes and
    /// offsets in the tests rely on both numbers, so a change here can turn a far page into an
    /// empty one.
    /// </summary>
    private const int Players = 4000;

    // Players after the others whom one part, which more share than are counted exactly, finds together.
    private const int Clustered = 1200;
    /// <summary>
    /// Sent in every in-process call, and its SHA-256 as upper-case hex is what the seeds put into
    /// the devices table; the two have to agree for the player to be paired with this device.
    /// </summary>
    private const string DeviceId = "0123456789abcdef0123456789abcdef";

    // Each player's nickname is made of these, so that parts of every length are shared by many and by few.
    private static readonly string[] Syllables = ["ka", "ro", "mi", "An", "ñe", "é", "Ωm", "so", "PA", " ", "ß", "li"];

    private string DatabasePath => Path.Combine(Options.DataFolder, WebService.DatabaseFile);

    /// <summary>
    /// Runs every route once or more as the player "ann" on a recording connection, then reads the
    /// plans of all recorded statements. The routes run in an order that lets later ones use the
    /// ids that earlier ones return.
    /// </summary>
    [Fact]
    public void NoRequestReadsAWholeTable()
    {
        // The connection below works on the same file directly, so the service is stopped before
        // it opens.
        StopService();
        using var connection = new RecordingConnection(DatabasePath);
        connection.Open();
        // Built with the constructor instead of CreateCommand, so the recording connection does
        // not keep it and its scans do not count against the requests. Of the 2400 extra players,
        // odd numbers are named "Cal" and even ones "가람", 1200 each; SQLite's lower() changes only
        // ASCII letters, which is enough for both.
        new SqliteCommand(
            $"""
            INSERT INTO users (user_uuid, user_nickname, user_character, user_point, user_cash, user_gem, user_gamelife,
              user_gamelife_charged)
            VALUES ('ann', 'Ann', 'Golf1', 100000, 1000, 1000, 5, '2026-01-01 00:00:00.000000+00'),
              ('bob', 'Bob', 'Golf2', 0, 0, 0, 5, '2026-01-01 00:00:00.000000+00');
            INSERT INTO accounts (user_uuid) VALUES ('ann'), ('bob');
            INSERT INTO nicknames VALUES ('ann', 'ann'), ('bob', 'bob');
            -- More players for two parts than a search counts exactly: spread through the list, and together at its end.
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2400)
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            SELECT 'p' || i, iif(i % 2, 'Cal', '가람') || i, 'Golf1', 5, '2026-01-01 00:00:00.000000+00' FROM n;
            INSERT INTO accounts (user_uuid) SELECT user_uuid FROM users WHERE user_uuid LIKE 'p%';
            INSERT INTO nicknames SELECT user_uuid, lower(user_nickname) FROM users WHERE user_uuid LIKE 'p%';
            INSERT INTO sign_ins VALUES ('zunda', 'ann', '', 'ann', 'ann');
            INSERT INTO devices VALUES ('ann', '{Convert.ToHexString(
                SHA256.HashData(Encoding.UTF8.GetBytes(DeviceId))
            )}')
            """,
            connection
        ).ExecuteNonQuery();

        // Compared at the end with all registered routes, so a route added to the service without
        // a Run here fails the test.
        var ran = new HashSet<string>();
        // Refusals are gathered rather than thrown, so that the whole sequence runs and the final
        // comparison shows every unexpected one by route and type.
        var refused = new List<string>();
        // Calls the endpoint without HTTP, on the recording connection. "clientuuid" is appended
        // to every call, so a caller must not pass it as well: ToDictionary throws on a duplicate
        // key.
        JsonObject? Run(string route, params (string, string)[] fields)
        {
            ran.Add(route);
            // A route found in neither table throws from the second lookup, so a misspelt name
            // cannot pass unnoticed.
            var endpoint = Routes.Public.GetValueOrDefault(route) ?? Routes.Personal[route];
            try
            {
                return endpoint(
                    new Call(
                        new Form(
                            DeviceId,
                            DeviceCipher.For(Settings.WebKey, DeviceId, null),
                            fields.Append(("clientuuid", "ann")).ToDictionary()
                        ),
                        new Sql(connection),
                        new Uri("http://127.0.0.1/"),
                        Options
                    )
                );
            }
            catch (ApiException error)
            {
                // Only an ApiException counts as an answer; any other exception leaves Run and
                // fails the test.
                refused.Add($"{route}: {error.Type}");
                return null;
            }
        }
        // Gives an empty id when a call was refused, so the steps after it still run, while the
        // refusal itself shows up in the last comparison.
        string IdOf(JsonObject? record) => record?["id"]?.GetValue<string>() ?? "";
        (string, string)[] page = [("offset", "10"), ("limit", "20")];
        var prefix = Options.Settings.SigningPrefix;

        // These need no field but the player's id; "coupon/read" is held back because it is given
        // a coupon's name.
        foreach (var route in Routes.Public.Keys.Where(route => route != "coupon/read"))
            Run(route);
        Run("coupon/read", ("coupon_name", "WELCOME"));
        Run("auth/login", ("social_tag", "zunda"), ("social_id", "ann"));
        // Both answers of the two checks are errors; a free id and nickname are looked for all the same.
        Run("auth/existSocial", ("social_tag", "zunda"), ("social_id", "nobody"));
        Run("auth/existNick", ("user_nickname", "Nobody"));
        Run("auth/linkAccount", ("social_tag", "other"), ("social_id", "ann-elsewhere"), ("social_etc", ""));
        Run("user/read_one", ("user_uuid", "bob"));
        Run("user/read", page);
        // Parts that few share, parts that walk the list, a part whose many matches are sorted, and a long part.
        foreach (
            var part in new[]
            {
                "a",
                "an",
                "ann",
                "anna k",
                "ñeΩm",
                "zz",
                "가람",
                "cal12 and a name longer than its windows",
            }
        )
            Run("user/search", [.. page, ("user_nickname", part)]);
        // Comes after the searches, so that they still meet "ann" under the nickname of the seed.
        Run("user/update", ("user_nickname", "Anna K"));

        // The friendship's id is known only from this answer, and the deletion needs it, so
        // creating, reading and deleting stay in this order.
        var friendship = IdOf(Run("friend/create", ("friend_id", "bob")));
        Run("friend/read", page);
        Run("friend/delete", ("id", friendship));

        var message = IdOf(
            Run(
                "message/create",
                ("receiver_id", "bob"),
                ("message_type", "Plain"),
                ("title", "Hi"),
                ("content", "Well played."),
                ("attachment", "")
            )
        );
        Run(
            "message/read",
            [.. page, ("sender_id", ""), ("receiver_id", "ann"), ("message_type", ""), ("response", "")]
        );

        // The game's id goes into the record and the record's id into its result, which is why the
        // game is finished only after its record.
        var game = IdOf(Run("game/create", ("player_count", "1"), ("mode", "stroke"), ("map", "1_1_1")));
        var record = IdOf(Run("game_record/create", ("game_id", game), ("character", "Golf1")));
        string[] counters = ["kill", "death", "gold", "cash", "gem", "exp", "painting_score", "total_score"];
        // The signature must cover the same values as the fields: eight counters of zero, in the
        // order of the array, and false for both flags, which the form writes as "f".
        Run(
            "game_record/finish",
            [
                ("id", record),
                .. counters.Select(counter => (counter, "0")),
                ("is_mvp", "f"),
                ("is_victory", "f"),
                ("key", RequestSignature.OfGameResult(prefix, record, counters.Select(_ => 0), false, false)),
            ]
        );
        Run("game/finish", ("id", game));

        // The new rune lies one level down, under "item", unlike the other created records, whose
        // id is at the top.
        string Rune() => IdOf(Run("user_item/create_rune")?["item"]?.AsObject());
        // The first two go into the synthesis and the third is kept apart for the evolution, so
        // that neither step depends on what the other leaves behind.
        var (first, second, third) = (Rune(), Rune(), Rune());
        Run("user_item/read", ("user_uuid", ""), ("character_id", ""));
        Run("user_item/equip", ("id", first), ("character_id", "Golf1"), ("part", "head"));
        Run("user_item/unequip", ("id", first));
        Run("user_item/synthesize_rune", ("rune_0_id", first), ("rune_1_id", second));
        Run("user_item/evolve_rune", ("rune_id", third), ("method", "point"));
        Run("product/purchase", ("id", "2"), ("purchased_product", ""));
        Run("user_mission/create", ("mission_id", "first_round"));
        Run(
            "attendance_reward/add_ad_reward",
            ("reward_id", "day1"),
            ("key", RequestSignature.OfAdReward(prefix, """{"point":100}"""))
        );
        // Only its receiver answers a message.
        Run("message/update", ("id", message), ("response", "Read"));
        // Runs last because it makes the account inactive, and every call before it is made as
        // that player.
        Run("auth/updateActive", ("user_active", "n"));

        // The set holds a repeated route once, so the many searches do not disturb the comparison
        // of the sorted names.
        Assert.Equal(Routes.Public.Keys.Concat(Routes.Personal.Keys).Order(), ran.Order());
        // Exactly these three refusals are expected. "ann" sent the only message and is not its
        // receiver, hence the NOT_FOUND; any further entry means that a step did not do its work.
        Assert.Equal(
            ["auth/existNick: NOT_EXIST_NICKNAME", "auth/existSocial: NOT_EXIST_SOCIAL", "message/update: NOT_FOUND"],
            refused.Order()
        );

        // The configuration and the catalogues, which the service's content fills, go out whole; the list of users and the news walk an index in the
        // order that they show, which their limit ends.
        var tables = connection.Strings("SELECT name FROM sqlite_schema WHERE type = 'table'");
        // Matched against the whole text of a plan step, so "SCAN items" is allowed but the same
        // table walked in some other way is not.
        string[] readWhole = ["SCAN config", "SCAN items", "SCAN venues", "SCAN products", "SCAN attendance_rewards"];
        string[] walks =
        [
            "SCAN listed_users USING COVERING INDEX listed_by_nickname",
            "SCAN news USING INDEX news_by_date",
        ];
        // Taken after the last request. The lookup of table names just above was recorded too, but
        // it scans sqlite_schema, which does not list itself and so passes the filter below.
        var plans = connection.Plans();
        // Keeps each step that scans a stored table, such as "SCAN messages", unless it is on one
        // of the two lists. Scans of anything else, such as a recursive query's own rows, drop out
        // because their name is not in the list of tables. An index walk is excused only where its
        // statement has a LIMIT to end it.
        var scans =
            from plan in plans
            from step in plan.Steps.Select(step => step.Detail)
            where step.Split(' ') is ["SCAN", var table, ..] && tables.Contains(table)
            where !readWhole.Contains(step)
            where !(walks.Contains(step) && plan.Statement.Contains("LIMIT"))
            select $"{step} in {plan.Statement}";
        // The joined text names each offending step with its statement, which a bare check for
        // emptiness would not make as easy to read.
        Assert.True(scans.Count() == 0, string.Join("\n", scans));
        // Both excused walks must really occur in some plan, so an exception that no statement
        // needs any more fails here instead of lingering.
        Assert.All(walks, walk => Assert.Contains(plans, plan => plan.Steps.Any(step => step.Detail == walk)));
        // A temporary tree sorts a page, the rows that a key found or a catalogue, never a table that grows with players.
        var sorts =
            from plan in plans
            from sort in plan.Steps
            where sort.Detail.StartsWith("USE TEMP B-TREE")
            where
                plan.Steps.Any(step =>
                    step.Parent == sort.Parent
                    && step.Detail.Split(' ') is ["SCAN", var table, ..]
                    && tables.Contains(table)
                    && !readWhole.Contains(step.Detail)
                )
            select plan.Statement;
        // A sort and the scan that feeds it share a parent in the plan, which is how the two are
        // paired. The index walks get no exception here: a sort beside one would read the whole
        // walk before its LIMIT could end it.
        Assert.Empty(sorts);
    }

    /// <summary>
    /// Each case is a part to look for and an offset into its matches. The offsets near the end
    /// matter most: "가람" has 1200 holders, so 1150 gives a full page with 20 more to come, and "가"
    /// at 1190 gives a last page of ten.
    /// </summary>
    [Theory]
    [InlineData("", 2900)]
    [InlineData("", 0)]
    [InlineData("a", 700)]
    [InlineData("ka", 40)]
    [InlineData("Ａn", 0)]
    [InlineData("ss", 0)]
    [InlineData("ka ", 10)]
    [InlineData("o ka", 0)]
    [InlineData("ñeΩm", 0)]
    [InlineData("kakakaka", 0)]
    [InlineData("karomisoPAkaromiso", 0)]
    [InlineData("kakaromisoPAkaromiso250", 0)]
    [InlineData("kakaromisoPAkaromiso2600", 0)]
    [InlineData("가람", 0)]
    [InlineData("가람", 1150)]
    [InlineData("람5", 0)]
    [InlineData("가", 0)]
    [InlineData("가", 1190)]
    [InlineData("K", 2000)]
    public void ASearchFindsTheRowsThatAScanFinds(string part, int offset)
    {
        var users = SeedPlayers(DatabasePath);
        // Both closed players are among the first 4000, so the Korean group keeps its 1200. Their
        // rows remain in users, and a search that overlooked the account's state would differ from
        // the scan.
        CloseAccount(users[17]);
        CloseAccount(users[1234]);
        string key = Names.Key(part);

        var (page, total) = Get<IList<User>, int>(done => User.Search(part, offset, 30, done));

        // The scan tests every nickname key with instr and uses no search index, which makes it an
        // independent measure of the rows and their order.
        using var connection = Connect();
        var expected = connection.Strings(
            $"""
            SELECT user_uuid FROM profiles JOIN nicknames USING (user_uuid) WHERE instr(nickname_key, $0)
            ORDER BY user_nickname LIMIT 30 OFFSET {offset}
            """,
            key
        );
        var count = int.Parse(
            connection.Strings(
                "SELECT count(*) FROM profiles JOIN nicknames USING (user_uuid) WHERE instr(nickname_key, $0)",
                key
            )[0]
        );
        Assert.Equal(expected, page.Select(user => user.uuid!));
        // Exact as far as matches are counted; past that, more than the caller has seen exactly while more remain.
        // One character is counted from its tally.
        if (part == "" || count <= NicknameSuffixes.Counted || key.EnumerateRunes().Count() == 1)
            Assert.Equal(count, total);
        else
        {
            // With "가람" at offset 1150, 1180 rows have been seen and 1200 exist, so the total must
            // be more than 1180 and at most 1200. On a last page it must not exceed what has been
            // seen, or a caller would ask for an empty page.
            Assert.InRange(total, NicknameSuffixes.Counted + 1, count);
            Assert.Equal(offset + page.Count < count, offset + page.Count < total);
        }
        // Keeps the comparison from passing on two empty answers. The long nickname goes to every
        // 250th player, so its form with 250 exists, while 2600 is 10 × 250 + 100 and belongs to
        // nobody under that name.
        Assert.True(total > 0 == part is not ("kakakaka" or "kakaromisoPAkaromiso2600"), $"{part} found {total}");
    }

    /// <summary>
    /// Pages as a client would, trusting only the returned total to decide whether to go on. A
    /// total that is too low loses matches and one that is too high leads to an empty page, and
    /// either fails the test.
    /// </summary>
    [Theory]
    [InlineData("a", 100)]
    [InlineData("ka", 7)]
    [InlineData("mi2", 30)]
    [InlineData("가람", 50)]
    public void PagingByTheCountReachesEveryMatchOnce(string part, int limit)
    {
        var users = SeedPlayers(DatabasePath);
        CloseAccount(users[42]);

        var reached = new List<string>();
        // The total starts at 1 only to let the first request happen; each answer then replaces
        // it. The offset grows by the rows received, not by the limit, so a short page skips
        // nothing.
        for (int offset = 0, total = 1; offset < total; )
        {
            var (page, count) = Get<IList<User>, int>(done => User.Search(part, offset, limit, done));
            // Also ends the loop: an empty page would leave the offset where it was, and the same
            // request would repeat for ever.
            Assert.NotEmpty(page);
            reached.AddRange(page.Select(user => user.uuid!));
            (offset, total) = (offset + page.Count, count);
        }

        using var connection = Connect();
        var matches = connection.Strings(
            """
            SELECT user_uuid FROM profiles JOIN nicknames USING (user_uuid) WHERE instr(nickname_key, $0)
            ORDER BY user_nickname
            """,
            Names.Key(part)
        );
        Assert.Equal(matches, reached);
        // More matches than one page holds, so that paging was really put to the test. "가람" takes
        // 24 pages of 50.
        Assert.InRange(matches.Count, limit + 1, Players + Clustered);
    }

    /// <summary>
    /// A one-letter search and a nickname change cost the same steps of SQLite with 100,000 players as with 10,000,
    /// give or take: steps, not time, so that a busy machine cannot sway it. Both have more players with the letter
    /// than a search counts exactly.
    /// </summary>
    [Fact]
    public void ASearchForOneLetterAndANicknameChangeCostNoMoreWithManyPlayers()
    {
        StopService();
        var few = Path.Combine(Options.DataFolder, "few");
        var many = Path.Combine(Options.DataFolder, "many");
        var costs = new[] { (few, 10_000), (many, 100_000) }
            .Select(each =>
            {
                var (folder, players) = each;
                var file = Path.Combine(folder, WebService.DatabaseFile);
                // Opened and closed once so that the service's own code lays out the file, with
                // its indexes, before the rows go in.
                Database.Open(file, Reports.Add).Dispose();
                using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
                connection.Open();
                SeedGolfers(connection, players);
                long steps = 0;
                // SQLite calls this after about every 100 instructions of its virtual machine, so
                // one step stands for roughly 100 of them. Returning 0 lets the statement
                // continue; any other value would interrupt it.
                SQLitePCL.raw.sqlite3_progress_handler(
                    connection.Handle,
                    100,
                    _ =>
                    {
                        steps++;
                        return 0;
                    },
                    null
                );
                long Cost(Func<Call, JsonObject> endpoint, params (string, string)[] fields)
                {
                    // Clears what seeding or the previous measurement has counted.
                    steps = 0;
                    using var transaction = connection.BeginTransaction();
                    endpoint(
                        new Call(
                            new Form(
                                DeviceId,
                                DeviceCipher.For(Settings.WebKey, DeviceId, null),
                                fields.Append(("clientuuid", "player-7")).ToDictionary()
                            ),
                            new Sql(connection),
                            new Uri("http://127.0.0.1/"),
                            Options
                        )
                    );
                    // Committed before the count is returned, so work done at the commit is part
                    // of the cost.
                    transaction.Commit();
                    return steps;
                }
                return (
                    Search: Cost(Users.Search, ("user_nickname", "a"), ("offset", "0"), ("limit", "30")),
                    Change: Cost(Users.Update, ("user_nickname", "Renamed golfer"))
                );
            })
            .ToList();

        // Ten times the players may cost at most twice the steps. The lower bound of 1 fails a run
        // in which the counter never moved, which would otherwise look like a perfect result.
        Assert.InRange(costs[1].Search, 1, 2 * costs[0].Search);
        Assert.InRange(costs[1].Change, 1, 2 * costs[0].Change);
    }

    /// <summary>
    /// The 6000 messages fall into three kinds by i % 3: 0 is from "ann" to users[9], 1 is from
    /// users[5] to "ann", and 2 passes between the other two and must not appear. That leaves 4000
    /// of hers, so offset 3990 reaches the last ten.
    /// </summary>
    [Theory]
    [InlineData(1500, "", "")]
    [InlineData(0, "", "Unread")]
    [InlineData(300, "other", "")]
    [InlineData(3990, "", "")]
    public void APageFarIntoTheInboxHoldsTheRowsThatAScanFinds(int offset, string other, string response)
    {
        var me = SignUp("ann").uuid!;
        var users = SeedPlayers(DatabasePath);
        using (var connection = Connect())
        {
            // From, to and about others, in turns, with some answered.
            connection.Strings(
                """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 6000)
                INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, response, creation_date)
                SELECT 'm' || i,
                  CASE i % 3 WHEN 0 THEN $0 ELSE $1 END,
                  CASE i % 3 WHEN 1 THEN $0 ELSE $2 END,
                  'Plain', 'Hi', '', '{}', iif(i % 7 = 0, 'Read', 'Unread'), '2026-01-01 00:00:00.000000+00'
                FROM n
                """,
                me,
                users[5],
                users[9]
            );
        }
        // The case's text is only a switch: anything but empty narrows the inbox to messages
        // received by users[9], which leaves the 2000 that "ann" sent.
        string receiver = other == "" ? "" : users[9];

        var (page, total) = Get<IList<Message>, int>(done =>
            Message.Read(null, receiver, null, response, offset, 25, done)
        );

        using var check = Connect();
        // An empty $1 or $2 is itself in its list and so switches that filter off, which lets one
        // statement serve all cases.
        const string Wanted = """
            FROM messages WHERE $0 IN (sender_id, receiver_id) AND $1 IN ('', receiver_id) AND $2 IN ('', response)
            """;
        // All messages carry the same creation date, so the order that is checked, newest first,
        // comes from rowid.
        Assert.Equal(
            check.Strings($"SELECT id {Wanted} ORDER BY rowid DESC LIMIT 25 OFFSET {offset}", me, receiver, response),
            page.Select(message => message.id!)
        );
        Assert.Equal(check.Strings($"SELECT count(*) {Wanted}", me, receiver, response)[0], $"{total}");
        // An offset past the end would make both sides empty and equal, so the page must hold
        // something.
        Assert.NotEmpty(page);
    }

    /// <summary>
    /// The stories' dates run through the days 1 to 28 by i % 28 + 1: story 27 falls on the 28th
    /// and story 28 on the 1st. The newest by date are therefore not the last ones inserted, and an
    /// answer in order of insertion would fail.
    /// </summary>
    [Fact]
    public void NewsAndConfigurationCarryTheNewestStoriesInTheirOrder()
    {
        StopService();
        using (var connection = Connect())
            connection.Strings(
                """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500)
                INSERT INTO news (today_category, today_title, today_text, log_date)
                SELECT 'story', 'Story ' || i, '', '2026-01-' || printf('%02d', i % 28 + 1) || ' 10:00:00' FROM n
                """
            );
        // Started only once the stories are in the file, so both answers come from a service that
        // found them there.
        Serve(Options);

        using var check = Connect();
        var newest = check.Strings(
            $"SELECT today_title FROM news ORDER BY log_date DESC LIMIT {Catalogues.MostStories}"
        );
        Assert.Equal(newest, Ask(Api.GetToday).Read<List<RV2_Today>>("rv2_today")!.Select(story => story.today_title!));
        Assert.Equal(
            newest,
            Ask(Api.GetConfig).Read<List<RV2_Today>>("rv2_today")!.Select(story => story.today_title!)
        );
    }

    /// <summary>
    /// Builds a file from the schema script with users and accounts but no row in nicknames, lets
    /// the service open it, and then checks the search and its index tables after a sign-up, a
    /// rename and a closure.
    /// </summary>
    [Fact]
    public void AnOlderDatabaseIsIndexedAndStaysSoAsAccountsChange()
    {
        StopService();
        File.Delete(DatabasePath);
        File.Delete(Database.CopyOf(DatabasePath));
        // Opening a connection creates the file that was just deleted. It must be closed again
        // before Serve opens the same path.
        using (var connection = Connect())
        {
            using var schema = new StreamReader(typeof(WebService).Assembly.GetManifestResourceStream("Schema.sql")!);
            connection.Strings(
                $"""
                {schema.ReadToEnd()};
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ('u1', 'Alice', '', 5, ''), ('u2', 'Malik', '', 5, ''), ('u3', 'Alina', '', 5, '');
                INSERT INTO accounts (user_uuid, active) VALUES ('u1', 1), ('u2', 1), ('u3', 0);
                """
            );
        }
        Serve(Options);
        (IList<User> Page, int Total) Search(string part) =>
            Get<IList<User>, int>(done => User.Search(part, 0, 9, done));
        string[] Nicknames(string part) => [.. Search(part).Page.Select(user => user.nickname!)];

        // "Alina" contains "li" as well but was inactive from the start, so she is missing here
        // and from the total of 2.
        Assert.Equal(["Alice", "Malik"], Nicknames("li"));
        Assert.Equal(2, Search("").Total);

        SignUp("Oliver");
        Assert.Equal(["Alice", "Malik", "Oliver"], Nicknames("li"));
        // The rename takes away the "li" of "Oliver". The account is still addressed as "Oliver"
        // in the later call, which shows that this argument is not the nickname.
        Assert.Null(ErrorOf(done => Api.updateUser(Tag, "Oliver", "user_nickname", "Olaf", done)));
        Assert.Equal(["Alice", "Malik"], Nicknames("li"));
        Assert.Equal(3, Search("").Total);
        Assert.Equal(["Olaf"], Nicknames("laf"));
        Assert.Null(ErrorOf(done => Api.updateActive(Tag, "Oliver", "n", done)));
        Assert.Equal((0, 2), (Search("laf").Total, Search("").Total));

        // The indexes hold the listed users' suffixes and characters, each once, and nothing else.
        using var check = Connect();
        // Rebuilds the expected index rows from listed_users: the piece at each position of the
        // key, cut to the given length. The JSON array serves as a row of numbers: for "alice" it
        // has six zeros with keys 0 to 5, and the WHERE drops the last, which leaves "alice",
        // "lice", "ice", "ce" and "e". DISTINCT merges a piece that a key repeats.
        List<string> Pieces(int length) =>
            check.Strings(
                $"""
                SELECT DISTINCT substr(nickname_key, key + 1, {length}) || '/' || user_nickname
                FROM listed_users, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
                WHERE key < length(nickname_key)
                ORDER BY 1
                """
            );
        Assert.Equal(
            Pieces(NicknameSuffixes.Length),
            check.Strings("SELECT suffix || '/' || user_nickname FROM nickname_suffixes ORDER BY 1")
        );
        // A fixed example, since the comparison above would also hold if both of its sides were
        // empty.
        Assert.Contains("ce/Alice", check.Strings("SELECT suffix || '/' || user_nickname FROM nickname_suffixes"));
        Assert.Equal(
            Pieces(1),
            check.Strings("SELECT letter || '/' || user_nickname FROM nickname_letters ORDER BY 1")
        );
        // Each beside the key that it came from, which a walk of its holders tests.
        Assert.Empty(
            check.Strings(
                """
                SELECT user_nickname FROM nickname_letters JOIN listed_users USING (user_nickname)
                WHERE nickname_letters.nickname_key <> listed_users.nickname_key
                """
            )
        );
        // With how many hold each: "Olaf" and the closed "Alina" gave theirs back.
        Assert.Equal(
            ["a/2", "c/1", "e/1", "i/2", "k/1", "l/2", "m/1"],
            check.Strings("SELECT letter || '/' || holders FROM letter_tallies ORDER BY 1")
        );
        // Both letters occur in "alice" and in "malik", so the totals agree with the tallies of 2
        // just checked.
        Assert.Equal((2, 2), (Search("l").Total, Search("a").Total));
        Assert.Equal(["Alice", "Malik"], Nicknames("l"));
    }

    /// <summary>Players with nicknames of a few syllables each, straight into the service's file.</summary>
    /// <returns>The players' ids, in the order in which they were added.</returns>
    internal static List<string> SeedPlayers(string file)
    {
        // A fixed seed gives the same nicknames on every run, which the cases with known hits and
        // misses depend on. Each takes two to six of the twelve syllables; the 12 in the draw has
        // to follow the array's length.
        var random = new Random(7);
        var users = new List<string>();
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        // One transaction for all the rows spares a commit for each player. Without the Commit at
        // the end, disposing it would roll everything back.
        using var transaction = connection.BeginTransaction();
        for (var player = 0; player < Players + Clustered; player++)
        {
            // The last ones share a Korean word, and so lie together at the end of the list.
            var nickname =
                player >= Players
                    ? "가람"
                    : string.Concat(Enumerable.Range(0, random.Next(2, 7)).Select(_ => Syllables[random.Next(12)]));
            // Now and then one longer than the index keeps of a suffix.
            if (player % 250 == 0 && player < Players)
                nickname = "kakaromisoPAkaromiso";
            // The player's number makes every nickname different, so sorting by nickname has no
            // ties and a page has only one right answer. It is normalised after joining, and the
            // search key is made from the result.
            nickname = Names.Normal($"{nickname}{player}");
            users.Add($"player-{player}");
            connection.Strings(
                """
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ($0, $1, 'Golf1', 5, '');
                INSERT INTO accounts (user_uuid) VALUES ($0);
                INSERT INTO nicknames VALUES ($0, $2)
                """,
                users[^1],
                nickname,
                Names.Key(nickname)
            );
        }
        transaction.Commit();
        return users;
    }

    /// <summary>Players named "Golfer" and four letters that differ for each, paired with the test's device.</summary>
    private static void SeedGolfers(SqliteConnection connection, int players)
    {
        var device = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(DeviceId)));
        // Writes i * 7919 % 456976 as four digits in base 26, each turned into a letter from 97,
        // "a". As 456976 is 26 to the fourth and shares no factor with 7919, no two players below
        // that number get the same letters. Player 1 has 7919, whose digits from the lowest are
        // 15, 18, 11 and 0, and is called "Golfer psla".
        var letters = string.Join(
            ", ",
            Enumerable.Range(0, 4).Select(at => $"97 + i * 7919 % 456976 / {(int)Math.Pow(26, at)} % 26")
        );
        // Numbering starts at 0 and stops at players - 1, so exactly that many rows are made and
        // "player-7", whom the measurement uses, exists.
        connection.Strings(
            $"""
            BEGIN;
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            SELECT 'player-' || i, 'Golfer ' || char({letters}), 'Golf1', 5, '2026-01-01 00:00:00.000000+00' FROM n;
            INSERT INTO accounts (user_uuid) SELECT user_uuid FROM users;
            INSERT INTO devices SELECT user_uuid, '{device}' FROM users;
            INSERT INTO nicknames SELECT user_uuid, lower(user_nickname) FROM users;
            COMMIT
            """
        );
    }

    /// <summary>
    /// Changes the account directly in the file, past the service, so whatever keeps the list of
    /// users in step has to react within the database.
    /// </summary>
    private void CloseAccount(string user)
    {
        using var connection = Connect();
        connection.Strings("UPDATE accounts SET active = 0 WHERE user_uuid = $0", user);
    }

    /// <summary>
    /// The caller disposes the connection. Without pooling, that really closes the file, so a test
    /// can delete it or hand it to the service.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>Keeps every statement that it runs, to ask SQLite for the plan of each afterwards.</summary>
    private sealed class RecordingConnection(string path) : SqliteConnection($"Data Source={path};Pooling=False")
    {
        private readonly List<SqliteCommand> commands = [];

        /// <summary>
        /// The text is not set yet at this point, so the command itself is kept and read later, in
        /// Plans.
        /// </summary>
        public override SqliteCommand CreateCommand()
        {
            var command = base.CreateCommand();
            commands.Add(command);
            return command;
        }

        public List<(string Statement, List<(long Parent, string Detail)> Steps)> Plans() =>
            [
                .. commands
                    .Where(command => !command.CommandText.TrimStart().StartsWith("PRAGMA"))
                    .Select(command => (command.CommandText, Plan(command))),
            ];

        private List<(long Parent, string Detail)> Plan(SqliteCommand command)
        {
            // Made by the base class so that it is not recorded: Plans is walking the list at this
            // moment, and adding to it would throw.
            using var explain = base.CreateCommand();
            explain.CommandText = "EXPLAIN QUERY PLAN " + command.CommandText;
            // The parameters are copied because the library refuses to run a statement with a
            // parameter that has no value.
            foreach (SqliteParameter parameter in command.Parameters)
                explain.Parameters.AddWithValue(parameter.ParameterName, parameter.Value);
            using var reader = explain.ExecuteReader();
            var steps = new List<(long, string)>();
            // The rows of a query plan are id, parent, an unused column and detail; the parent and
            // the detail are kept.
            while (reader.Read())
                steps.Add((reader.GetInt64(1), reader.GetString(3)));
            return steps;
        }
    }
}

file static class Queries
{
    /// <summary>Runs a statement whose parameters are $0, $1 and so on; returns its first column as texts.</summary>
    public static List<string> Strings(this SqliteConnection connection, string statement, params string[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        // The position in the array is the parameter's name, so the order of the arguments has to
        // match the numbers in the statement.
        for (var at = 0; at < values.Length; at++)
            command.Parameters.AddWithValue($"${at}", values[at]);
        using var reader = command.ExecuteReader();
        var found = new List<string>();
        // Numbers become text in the invariant culture, so counts can be compared or parsed the
        // same on any machine. A statement that returns no rows, such as an INSERT, gives an empty
        // list.
        while (reader.Read())
            found.Add(Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture)!);
        return found;
    }
}
