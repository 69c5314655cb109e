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
/// Times the web service's requests over its form and cipher, as the game sends them, against services that hold 1k,
/// 10k and 100k players seeded straight into their databases. The services run side by side and are asked in turns,
/// so that the machine's load falls on each alike. Every request should cost as much with 100k players as with 1k.
/// </summary>
public static class WebGrowth
{
    private const int Rounds = 300;
    private const int WarmUps = 30;
    private const double MostRatio = 2;
    private const int MessagesEach = 10;
    private const int BusyMessages = 2010;
    private const int BusyFriends = 100;
    private const int ManyStories = 10_000;
    private const string DeviceId = "benchmark0device0id0000000000000";

    private static readonly int[] Sizes = [1_000, 10_000, 100_000];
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
            var kept = TimePlayers(services);
            kept &= TimeNews(services[0]);
            return kept;
        }
        finally
        {
            foreach (var service in services)
                service.Dispose();
            scratch.Delete(recursive: true);
        }
    }

    private static bool TimePlayers(List<Service> services)
    {
        (string Name, string Path, (string, string)[] Fields)[] requests =
        [
            ("Inbox page of a user with 10 messages", "message/read.php", Inbox(Service.Quiet, 0)),
            ("Inbox page at offset 1,000 of a user with 2,010", "message/read.php", Inbox(Service.Busy, 1000)),
            ("Friends page of a user with 100 friends", "friend/read.php", [Me(Service.Busy), .. Page(50)]),
            ("User list, first page", "user/read.php", Page(0)),
            ("User list, page at offset 500", "user/read.php", Page(500)),
            ("Nickname search, a whole nickname", "user/search.php", [("user_nickname", QuietName), .. Page(0)]),
            ("Nickname search, part of one", "user/search.php", [("user_nickname", QuietName[^4..]), .. Page(0)]),
        ];
        Console.WriteLine($"Median of {Rounds} requests each, in ms; the budget is {MostRatio}× the figure at 1k");
        Console.WriteLine($"| Request | {string.Join(" | ", Sizes.Select(size => $"{size / 1000}k"))} | 100k / 1k |");
        Console.WriteLine($"|---|{string.Concat(Sizes.Select(_ => "---|"))}---|");
        var kept = true;
        foreach (var (name, path, fields) in requests)
        {
            var medians = Median(services.ConvertAll(service => (Func<int>)(() => service.Ask(path, fields))));
            var ratio = medians[^1] / medians[0];
            kept &= ratio <= MostRatio;
            Console.WriteLine(
                $"| {name} | {string.Join(" | ", medians.Select(median => $"{median:F2}"))} | {ratio:F2} |"
            );
        }
        return kept;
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
        return after[0] / before[0] <= MostRatio && after[1] / before[1] <= MostRatio;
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
    private sealed class Service : IDisposable
    {
        /// <summary>The player with ten messages whose inbox is read, and the one with many messages and friends.</summary>
        public const string Quiet = "player-777";
        public const string Busy = "player-3";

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
            http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{host.Port}/api/"),
            };
        }

        public static Service Seeded(string folder, int players)
        {
            // A first start lays out the database, which is then filled while no service holds it.
            new Service(folder).Dispose();
            var started = Stopwatch.GetTimestamp();
            Seed(Path.Combine(folder, WebService.DatabaseFile), players);
            Console.WriteLine($"Seeded {players:N0} players in {Stopwatch.GetElapsedTime(started).TotalSeconds:F1} s");
            return new Service(folder);
        }

        /// <returns>The length of the reply's body; the benchmark stops at a reply that carries an error.</returns>
        public int Ask(string path, params (string Name, string Value)[] fields)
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
            return body.Length;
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
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {BusyMessages - MessagesEach})
                INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
                SELECT 'busy-' || i, 'player-' || (i % {players}), '{Busy}', 'Plain', 'Hello', 'Well played.', '{"{}"}',
                  '2026-01-01 00:00:00.000000+00'
                FROM n;
                WITH RECURSIVE n(i) AS (SELECT 10 UNION ALL SELECT i + 1 FROM n WHERE i < {9 + BusyFriends})
                INSERT INTO friends (id, user_id, friend_id, creation_date)
                SELECT 'friend-' || i, '{Busy}', 'player-' || i, '2026-01-01 00:00:00.000000+00' FROM n;
                COMMIT;
                """
            );
        }

        private static SqliteConnection Open(string path)
        {
            var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            return connection;
        }

        private static void Run(SqliteConnection connection, string statements)
        {
            using var command = new SqliteCommand(statements, connection);
            command.ExecuteNonQuery();
        }
    }
}
