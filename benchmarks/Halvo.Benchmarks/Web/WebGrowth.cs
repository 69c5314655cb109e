using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Wire;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// Times the web service's requests over its form and cipher, as the game sends them, against services that hold 1k
/// and 400k players seeded straight into their databases. The services run side by side and are asked in turns, so
/// that the machine's load falls on each alike. Every request should cost as much with 400k players as with 1k; then
/// news and inbox reads are timed alone and beside clients that search or send messages in a loop.
/// </summary>
public static class WebGrowth
{
    private const int Rounds = 300;
    private const int WarmUps = 30;
    private const double MostRatio = 3;
    private const double MostNewsRatio = 2;
    private const double MostBesideSearches = 3;
    private const double MostBesideWriters = 1.4;
    private const int Searchers = 4;
    private const int Writers = 200;
    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(4);
    private const int MessagesEach = 10;
    private const int BusyMessages = 2010;
    private const int ManyStories = 10_000;
    private const string DeviceId = "benchmark0device0id0000000000000";

    private static readonly int[] Sizes = [1_000, 400_000];
    private static readonly HalvoSettings Settings = new();

    /// <summary>Prints the figures; true when every ratio keeps within its bound.</summary>
    public static bool Run()
    {
        var scratch = Directory.CreateTempSubdirectory("halvo-web-growth");
        var services = new List<Service>();
        try
        {
            foreach (var size in Sizes)
                services.Add(Service.Seeded(Path.Combine(scratch.FullName, $"{size}"), size));
            var kept = TimePlayers(services, out var costliest);
            TimeDeepPages(services[^1]);
            kept &= TimeBeside(services[^1], costliest);
            kept &= TimeNews(services[0]);
            MeasureRuns(services[^1]);
            return kept;
        }
        finally
        {
            foreach (var service in services)
                service.Dispose();
            scratch.Delete(recursive: true);
        }
    }

    private static bool TimePlayers(List<Service> services, out (string, string)[] costliest)
    {
        (string Name, string Path, (string, string)[] Fields)[] requests =
        [
            ("Inbox page of a user with 10 messages", "message/read.php", Inbox(Service.Quiet, 0)),
            ("Inbox page at offset 1,000 of a user with 2,010", "message/read.php", Inbox(Service.Busy, 1000)),
            ("Friends page of a user with 100 friends", "friend/read.php", [Me(Service.Busy), .. Page(50)]),
            ("User list, first page", "user/read.php", Page(0)),
            ("User list, page at offset 500", "user/read.php", Page(500)),
            .. Parts.Select(part => ($"Nickname search, {part.Name}", "user/search.php", Search(part.Part))),
        ];
        Console.WriteLine($"Median of {Rounds} requests each, in ms; the budget is {MostRatio}× the figure at 1k");
        Console.WriteLine(
            $"| Request | {string.Join(" | ", Sizes.Select(size => $"{size / 1000}k"))} | {Sizes[^1] / 1000}k / 1k |"
        );
        Console.WriteLine($"|---|{string.Concat(Sizes.Select(_ => "---|"))}---|");
        var kept = true;
        costliest = [];
        var slowest = 0.0;
        foreach (var (name, path, fields) in requests)
        {
            var medians = Median(services.ConvertAll(service => (Func<int>)(() => service.Ask(path, fields))));
            kept &= Print(name, medians);
            if (path == "user/search.php" && medians[^1] > slowest)
                (slowest, costliest) = (medians[^1], fields);
        }
        var renames = Median(services.ConvertAll(service => (Func<int>)service.Rename));
        kept &= Print("Nickname change", renames);
        return kept;
    }

    private static bool Print(string name, List<double> medians)
    {
        var ratio = medians[^1] / medians[0];
        Console.WriteLine($"| {name} | {string.Join(" | ", medians.Select(median => $"{median:F2}"))} | {ratio:F2} |");
        return ratio <= MostRatio;
    }

    /// <summary>The user list walks its offset, so a page far down costs in proportion to how far.</summary>
    private static void TimeDeepPages(Service service)
    {
        int[] offsets = [1_000, 10_000, 100_000];
        var medians = Median([
            .. offsets.Select(offset => (Func<int>)(() => service.Ask("user/read.php", Page(offset)))),
        ]);
        Console.WriteLine();
        Console.WriteLine($"User list with {Sizes[^1]:N0} players, page of 10 at an offset, median in ms:");
        Console.WriteLine(string.Join(", ", offsets.Select((offset, at) => $"offset {offset:N0}: {medians[at]:F2}")));
    }

    /// <summary>News and inbox reads alone, then beside clients that search, then beside clients that send messages.</summary>
    private static bool TimeBeside(Service service, (string, string)[] costliest)
    {
        var alone = service.TimeReads(Spell);
        var searching = service.Beside(
            Searchers,
            (ask, _) => ask("user/search.php", costliest),
            () => service.TimeReads(Spell)
        );
        // The costliest that any arguments make: a page at the list's end walks all of it.
        var walking = service.Beside(
            Searchers,
            (ask, _) => ask("user/read.php", Page(Sizes[^1] - 10)),
            () => service.TimeReads(Spell)
        );
        // Each client sends as ten players in turn, each to the player after it, whom it has written to before.
        var writing = service.Beside(
            Writers,
            (ask, client) =>
            {
                var sender = 10 + client * 10 + Random.Shared.Next(10);
                return ask(
                    "message/create.php",
                    [
                        Me($"player-{sender}"),
                        ("receiver_id", $"player-{sender + 1}"),
                        ("message_type", "Plain"),
                        ("title", "Hello"),
                        ("content", "Good putting today."),
                        ("attachment", ""),
                    ]
                );
            },
            () => service.TimeReads(Spell)
        );
        Console.WriteLine();
        Console.WriteLine(
            $"With {Sizes[^1]:N0} players, medians in ms of news and inbox reads, asked in a loop for {Spell.TotalSeconds} s:"
        );
        Console.WriteLine("| Beside | News | Inbox | News / alone | Inbox / alone | Their requests |");
        Console.WriteLine("|---|---|---|---|---|---|");
        Console.WriteLine($"| Nothing | {alone.News:F2} | {alone.Inbox:F2} | 1.00 | 1.00 | |");
        var kept = true;
        foreach (
            var (name, (news, inbox, done), most) in new[]
            {
                ($"{Searchers} clients searching for \"{costliest[0].Item2}\"", searching, MostBesideSearches),
                ($"{Searchers} clients asking for the user list's last page", walking, MostBesideSearches),
                ($"{Writers} clients sending messages", writing, MostBesideWriters),
            }
        )
        {
            Console.WriteLine(
                $"| {name} | {news:F2} | {inbox:F2} | {news / alone.News:F2} | {inbox / alone.Inbox:F2} | {done:N0} |"
            );
            kept &= news / alone.News <= most && inbox / alone.Inbox <= most;
        }
        return kept;
    }

    /// <summary>The size of the file, and of the nicknames' suffixes in their one B-tree against a table and its index.</summary>
    private static void MeasureRuns(Service service)
    {
        var (file, keyed, rowid) = service.MeasureRuns();
        Console.WriteLine();
        Console.WriteLine(
            $"File with {Sizes[^1]:N0} players: {file / 1e6:F1} MB; nickname suffixes {keyed / 1e6:F1} MB in one B-tree, "
                + $"{rowid / 1e6:F1} MB as a table and its index"
        );
    }

    private static bool TimeNews(Service service)
    {
        var before = Median([() => service.Ask("rv2_today/read.php"), () => service.Ask("config/read.php")]);
        var bytesBefore = (service.Ask("rv2_today/read.php"), service.Ask("config/read.php"));
        var stories = service.AddStories(ManyStories);
        var after = Median([() => service.Ask("rv2_today/read.php"), () => service.Ask("config/read.php")]);
        var bytesAfter = (service.Ask("rv2_today/read.php"), service.Ask("config/read.php"));
        Console.WriteLine();
        Console.WriteLine($"| Reply | 5 stories | {stories:N0} stories | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine(
            $"| News | {before[0]:F2} ms, {bytesBefore.Item1:N0} bytes | {after[0]:F2} ms, {bytesAfter.Item1:N0} bytes | {after[0] / before[0]:F2} |"
        );
        Console.WriteLine(
            $"| Configuration | {before[1]:F2} ms, {bytesBefore.Item2:N0} bytes | {after[1]:F2} ms, {bytesAfter.Item2:N0} bytes | {after[1] / before[1]:F2} |"
        );
        return after[0] / before[0] <= MostNewsRatio && after[1] / before[1] <= MostNewsRatio;
    }

    // Four letters that differ for each player, as the digits of a permutation of the numbers below 26⁴.
    private static readonly string QuietName = string.Concat(
        "Golfer ",
        string.Concat(
            Enumerable.Range(0, 4).Select(at => (char)('a' + 777L * 7919 % 456976 / (long)Math.Pow(26, at) % 26))
        )
    );

    private static string Code(string number) =>
        $"char({string.Join(", ", Enumerable.Range(0, 4).Select(at => $"97 + {number} * 7919 % 456976 / {(long)Math.Pow(26, at)} % 26"))})";

    private static (string, string)[] Page(int offset) => [("offset", $"{offset}"), ("limit", "10")];

    private static (string, string)[] Search(string part) => [("user_nickname", part), .. Page(0)];

    /// <summary>Parts of nicknames, from those that most players share to one that only one player has.</summary>
    private static readonly (string Name, string Part)[] Parts =
    [
        ("one letter", "a"),
        ("another letter", "k"),
        ("two letters", "ba"),
        ("a word's first two letters", "Go"),
        ("a common run", "olf"),
        ("a rare run", QuietName[^3..]),
        ("the last four letters of one", QuietName[^4..]),
        ("a whole nickname", QuietName),
    ];

    private static (string, string) Me(string user) => ("clientuuid", user);

    private static (string, string)[] Inbox(string user, int offset) =>
        [Me(user), ("sender_id", ""), ("receiver_id", ""), ("message_type", ""), ("response", ""), .. Page(offset)];

    /// <summary>The median of each request, asked in turns after a warm-up.</summary>
    private static List<double> Median(List<Func<int>> requests)
    {
        var times = requests.ConvertAll(_ => new List<double>());
        for (var round = 0; round < WarmUps + Rounds; round++)
        {
            for (var at = 0; at < requests.Count; at++)
            {
                var started = Stopwatch.GetTimestamp();
                requests[at]();
                if (round >= WarmUps)
                    times[at].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        return times.ConvertAll(each => each.Order().ElementAt(each.Count / 2));
    }

    /// <summary>One service over its own seeded database.</summary>
    internal sealed class Service : IDisposable
    {
        /// <summary>The player with ten messages whose inbox is read, and the one with many messages and friends.</summary>
        public const string Quiet = "player-777";
        public const string Busy = "player-3";
        public const int BusyFriends = 100;

        private readonly ServiceHost host;
        private readonly HttpClient http;
        private readonly string database;
        private readonly string vector = FormProtocol.Reverse(DeviceId)[..FormProtocol.VectorLength];
        private readonly string key = Settings.WebKey[..FormProtocol.KeyLength];

        private Service(string folder)
        {
            database = Path.Combine(folder, WebService.DatabaseFile);
            host = ServiceHost.Start(new WebService(new WebServiceOptions(folder, Settings)), IPAddress.Loopback, 0);
            host.Ready.Wait();
            http = Client();
        }

        public static Service Seeded(string folder, int players) => Seeded(folder, players, Seed);

        /// <param name="seed">Fills the file at the path with the players, while no service holds it.</param>
        public static Service Seeded(string folder, int players, Action<string, int> seed)
        {
            // A first start lays out the database, which is then filled while no service holds it.
            new Service(folder).Dispose();
            var started = Stopwatch.GetTimestamp();
            seed(Path.Combine(folder, WebService.DatabaseFile), players);
            Console.WriteLine($"Seeded {players:N0} players in {Stopwatch.GetElapsedTime(started).TotalSeconds:F1} s");
            return new Service(folder);
        }

        private int renames;

        public int Ask(string path, params (string Name, string Value)[] fields) => Ask(http, path, fields);

        /// <summary>Changes the quiet player's nickname, to one of two in turn.</summary>
        public int Rename() => Ask("user/update.php", Me(Quiet), ("user_nickname", $"Renamed golfer {renames++ % 2}"));

        /// <summary>News and inbox pages asked in turns for the spell; their medians and how many were asked.</summary>
        public (double News, double Inbox, int Done) TimeReads(TimeSpan spell)
        {
            var (news, inbox) = (new List<double>(), new List<double>());
            var ends = Stopwatch.GetTimestamp() + (long)(spell.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < ends)
            {
                var started = Stopwatch.GetTimestamp();
                Ask("rv2_today/read.php");
                news.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                started = Stopwatch.GetTimestamp();
                Ask("message/read.php", Inbox(Quiet, 0));
                inbox.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            return (news.Order().ElementAt(news.Count / 2), inbox.Order().ElementAt(inbox.Count / 2), news.Count);
        }

        /// <summary>
        /// Runs the timing while the clients ask in a loop, each on its own thread and connection; a refused request
        /// counts as asked.
        /// </summary>
        /// <returns>The timing's medians, and how many requests the clients made meanwhile.</returns>
        public (double News, double Inbox, int Done) Beside(
            int clients,
            Func<Func<string, (string, string)[], int>, int, int> request,
            Func<(double News, double Inbox, int Done)> timing
        )
        {
            using var stop = new CancellationTokenSource();
            var done = 0;
            var threads = Enumerable
                .Range(0, clients)
                .Select(client => new Thread(() =>
                {
                    using var own = Client();
                    while (!stop.IsCancellationRequested)
                    {
                        try
                        {
                            request((path, fields) => Ask(own, path, fields), client);
                        }
                        catch (InvalidOperationException) { }
                        Interlocked.Increment(ref done);
                    }
                }))
                .ToList();
            threads.ForEach(thread => thread.Start());
            Thread.Sleep(500);
            var before = Volatile.Read(ref done);
            var (news, inbox, _) = timing();
            var asked = Volatile.Read(ref done) - before;
            stop.Cancel();
            threads.ForEach(thread => thread.Join());
            return (news, inbox, asked);
        }

        /// <summary>
        /// The file's size, and that of the suffixes: the file without them, and with them once more as a table of rows
        /// and its index, each written anew so that no free page counts.
        /// </summary>
        public (long File, long Keyed, long Rowid) MeasureRuns()
        {
            var folder = Path.GetDirectoryName(database)!;
            long Written(string name, string change)
            {
                var written = Path.Combine(folder, name);
                using (var connection = Open(database))
                    Run(connection, $"VACUUM INTO '{written}'");
                using (var connection = Open(written))
                    Run(connection, change + "; VACUUM");
                var size = new FileInfo(written).Length;
                File.Delete(written);
                return size;
            }
            var file = Written("whole.db", "SELECT 1");
            var without = Written("without.db", "DROP TABLE nickname_suffixes");
            var rowid = Written(
                "rowid.db",
                """
                CREATE TABLE by_rowid (suffix TEXT NOT NULL, user_nickname TEXT NOT NULL COLLATE NOCASE, PRIMARY KEY (suffix, user_nickname));
                INSERT INTO by_rowid SELECT * FROM nickname_suffixes;
                DROP TABLE nickname_suffixes
                """
            );
            return (file, file - without, rowid - without);
        }

        private HttpClient Client() =>
            new(new SocketsHttpHandler { UseProxy = false })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{host.Port}/api/"),
            };

        /// <returns>The length of the reply's body; the benchmark stops at a reply that carries an error.</returns>
        private int Ask(HttpClient http, string path, params (string Name, string Value)[] fields) =>
            Reply(http, path, fields).Length;

        /// <returns>The reply's data.</returns>
        /// <exception cref="InvalidOperationException">The reply carries an error.</exception>
        public JsonObject AskData(string path, params (string Name, string Value)[] fields) =>
            JsonNode.Parse(Reply(http, path, fields))!["data"]!.AsObject();

        /// <summary>How many listed players hold the part in their nickname key, counted from every one of them.</summary>
        public long Count(string part)
        {
            using var connection = Open(database);
            using var command = new SqliteCommand(
                "SELECT count(*) FROM listed_users WHERE instr(nickname_key, $part)",
                connection
            );
            command.Parameters.AddWithValue("$part", part.ToLowerInvariant());
            return (long)command.ExecuteScalar()!;
        }

        private string Reply(HttpClient http, string path, params (string Name, string Value)[] fields)
        {
            var form = new List<KeyValuePair<string, string>> { new(FormProtocol.DeviceIdField, DeviceId) };
            foreach (var (name, value) in fields.Prepend((FormProtocol.VariantField, FormProtocol.AesVariant)))
            {
                form.Add(new(name, Seal(value)));
                form.Add(new(name + FormProtocol.CompanionSuffix, Seal(FormProtocol.Digest(value))));
            }
            using var reply = http.PostAsync(path, new FormUrlEncodedContent(form)).Result;
            var body = reply.Content.ReadAsStringAsync().Result;
            if (body.EndsWith('$'))
                body = BlockCiphers.DecryptAes(key, vector, FormProtocol.Unmark(body))[FormProtocol.FillerLength..];
            if (JsonNode.Parse(body)!["error"] is { } error)
                throw new InvalidOperationException($"{path} failed: {error.ToJsonString()}");
            return body;
        }

        /// <returns>How many stories there are now.</returns>
        public long AddStories(int count)
        {
            using var connection = Open(database);
            Run(
                connection,
                $"""
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {count - 5})
                INSERT INTO news (today_category, today_title, today_text, today_image_main, log_date)
                SELECT 'update', 'Older news ' || i, 'What changed in the game that week.', '/static/img/home.png',
                  datetime('2020-01-01', '+' || i || ' hours')
                FROM n
                """
            );
            using var command = new SqliteCommand("SELECT count(*) FROM news", connection);
            return (long)command.ExecuteScalar()!;
        }

        public void Dispose()
        {
            http.Dispose();
            host.DisposeAsync().AsTask().Wait();
        }

        private string Seal(string text) => BlockCiphers.EncryptAes(key, vector, text) + FormProtocol.Mark;

        /// <summary>
        /// Players with a password, a paired device and ten messages each, five sent to the next player and five
        /// from the one before; one of them has 2,000 more messages and 100 friends.
        /// </summary>
        private static void Seed(string path, int players)
        {
            var device = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(DeviceId)));
            // Only stored, as no request here logs in.
            var password = RandomNumberGenerator.GetHexString(64);
            using var connection = Open(path);
            Run(
                connection,
                $"""
                PRAGMA journal_mode = WAL;
                BEGIN;
                WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                SELECT 'player-' || i, 'Golfer ' || {Code("i")}, 'Golf1', 5, '2026-01-01 00:00:00.000000+00' FROM n;
                INSERT INTO accounts (user_uuid, password_hash) SELECT user_uuid, '{password}' FROM users;
                INSERT INTO devices SELECT user_uuid, '{device}' FROM users;
                INSERT INTO nicknames SELECT user_uuid, lower(user_nickname) FROM users;
                WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players * MessagesEach / 2
                    - 1})
                INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
                SELECT 'message-' || i, 'player-' || (i % {players}), 'player-' || ((i + 1) % {players}), 'Plain',
                  'Hello', 'Good putting today.', '{"{}"}', '2026-01-01 00:00:00.000000+00'
                FROM n;
                {BusyPlayerRows(players, BusyMessages - MessagesEach)}
                COMMIT;
                """
            );
        }

        /// <summary>
        /// Statements that give <see cref="Busy"/> so many more messages, from the other players in turn, and a
        /// hundred friends, as a player who has played long has.
        /// </summary>
        public static string BusyPlayerRows(int players, int messages) =>
            $"""
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {messages})
                INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
                SELECT 'busy-' || i, 'player-' || (i % {players}), '{Busy}', 'Plain', 'Hello', 'Well played.', '{"{}"}',
                  '2026-01-01 00:00:00.000000+00'
                FROM n;
                WITH RECURSIVE n(i) AS (SELECT 10 UNION ALL SELECT i + 1 FROM n WHERE i < {9 + BusyFriends})
                INSERT INTO friends (id, user_id, friend_id, creation_date)
                SELECT 'busy-friend-' || i, '{Busy}', 'player-' || i, '2026-01-01 00:00:00.000000+00' FROM n;
                """;

        public static SqliteConnection Open(string path)
        {
            var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            return connection;
        }

        public static void Run(SqliteConnection connection, string statements)
        {
            using var command = new SqliteCommand(statements, connection);
            command.ExecuteNonQuery();
        }
    }
}
