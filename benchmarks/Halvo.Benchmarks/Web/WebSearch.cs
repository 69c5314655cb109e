using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// Times nickname searches over the form and cipher, as the game sends them, against services that hold 1k and 1M
/// players seeded straight into their databases, side by side and in turns. The nicknames are as players pick them:
/// a short made-up word that a hundred players share, and two digits; one word in ten is Korean and one Japanese.
/// Every search should cost as much with 1M players as with 1k, and none be refused. Then a part that many share is
/// paged by its total to its end, and the indexes' sizes are set beside that of the runs of three characters that the
/// suffixes replaced, all written anew for the same players.
/// </summary>
public static class WebSearch
{
    private const int Rounds = 300;
    private const int WarmUps = 30;
    private const double MostRatio = 3;
    private const int PlayersToAWord = 100;
    private const int PageRows = 100;

    /// <summary>The player whose nickname the searches take their parts from, of a Latin word, at either size.</summary>
    private const int Probe = 512;

    private static readonly string[] Consonants = [.. "bdfgklmnprstvz".Select(letter => $"{letter}")];
    private static readonly string[] Vowels = ["a", "e", "i", "o", "u"];
    private static readonly string[] Kana =
    [
        .. "アイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワン"
            .EnumerateRunes()
            .Select(rune => rune.ToString()),
    ];

    /// <summary>Prints the figures; true when every ratio keeps within its bound and nothing was refused.</summary>
    public static bool Run(int players)
    {
        int[] sizes = [1_000, players];
        var scratch = Directory.CreateTempSubdirectory("halvo-web-search");
        var services = new List<WebGrowth.Service>();
        try
        {
            Console.WriteLine($"Load average before seeding: {Load()}");
            foreach (var size in sizes)
                services.Add(WebGrowth.Service.Seeded(Path.Combine(scratch.FullName, $"{size}"), size, Seed));
            var kept = TimeSearches(services, sizes);
            kept &= PageToTheEnd(services, sizes);
            foreach (var service in services)
                service.Dispose();
            MeasureIndex(Path.Combine(scratch.FullName, $"{players}"), players);
            return kept;
        }
        finally
        {
            foreach (var service in services)
                service.Dispose();
            scratch.Delete(recursive: true);
        }
    }

    private static bool TimeSearches(List<WebGrowth.Service> services, int[] sizes)
    {
        var nickname = Nickname(Probe);
        var word = Word(Probe / PlayersToAWord);
        var korean = Nickname(3 * PlayersToAWord + 7);
        (string Name, string Part)[] parts =
        [
            ("one letter", "a"),
            ("another letter", word[^1..]),
            ("two letters", word[1..3]),
            ("a word's first two letters", word[..2]),
            ("a whole word, which a hundred share", word),
            ("a nickname's last four characters", nickname[^4..]),
            ("a whole nickname", nickname),
            ("a Korean syllable", korean[..1]),
            ("a Korean syllable and a digit", korean[1..3]),
            ("a whole Korean nickname", korean),
            ("a Japanese nickname", Nickname(7 * PlayersToAWord + 21)),
            ("a part that no one has", "qxzv"),
        ];
        Console.WriteLine();
        Console.WriteLine(
            $"Median of {Rounds} searches each (page of 10 at offset 0), in ms; the budget is {MostRatio}× the figure at 1k, none refused. Load average: {Load()}"
        );
        Console.WriteLine(
            $"| Search | Part | {string.Join(" | ", sizes.Select(Size))} | {Size(sizes[^1])} / {Size(sizes[0])} | Total at {Size(sizes[0])}; {Size(sizes[^1])} | Refused |"
        );
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var kept = true;
        foreach (var (name, part) in parts)
        {
            var refused = 0;
            var times = services.ConvertAll(_ => new List<double>());
            for (var round = 0; round < WarmUps + Rounds; round++)
            for (var at = 0; at < services.Count; at++)
            {
                var started = Stopwatch.GetTimestamp();
                refused += Search(services[at], part, 0, 10) is null ? 1 : 0;
                if (round >= WarmUps)
                    times[at].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            var medians = times.ConvertAll(each => each.Order().ElementAt(each.Count / 2));
            var totals = services.ConvertAll(service =>
                Search(service, part, 0, 10)?.Total.ToString("N0") ?? "refused"
            );
            var ratio = medians[^1] / medians[0];
            Console.WriteLine(
                $"| {name} | \"{part}\" | {string.Join(" | ", medians.Select(median => $"{median:F2}"))} | {ratio:F2} | {string.Join("; ", totals)} | {refused} |"
            );
            kept &= ratio <= MostRatio && refused == 0;
        }
        return kept;
    }

    /// <summary>Pages a part that more share than are counted exactly, while the total says that more remain.</summary>
    private static bool PageToTheEnd(List<WebGrowth.Service> services, int[] sizes)
    {
        var part = Nickname(3 * PlayersToAWord)[..1];
        Console.WriteLine();
        Console.WriteLine($"Paging \"{part}\" by its total, {PageRows} a page. Load average: {Load()}");
        var kept = true;
        for (var at = 0; at < services.Count; at++)
        {
            var (reached, pages, refused, started) = (new HashSet<string>(), 0, 0, Stopwatch.GetTimestamp());
            for (long offset = 0, total = 1; offset < total && refused == 0; pages++)
            {
                if (Search(services[at], part, (int)offset, PageRows) is not var (rows, count))
                {
                    refused++;
                    break;
                }
                if (rows.Count == 0)
                    break;
                reached.UnionWith(rows);
                (offset, total) = (offset + rows.Count, count);
            }
            var matches = services[at].Count(part);
            Console.WriteLine(
                $"{Size(sizes[at])}: {reached.Count:N0} of {matches:N0} matches reached in {pages} pages, "
                    + $"{Stopwatch.GetElapsedTime(started).TotalMilliseconds / Math.Max(pages, 1):F2} ms a page, {refused} refused"
            );
            kept &= reached.Count == matches && refused == 0;
        }
        return kept;
    }

    /// <summary>The index and the runs of three characters that it replaced, each written anew in its key's order.</summary>
    private static void MeasureIndex(string folder, int players)
    {
        var database = Path.Combine(folder, Halvo.Services.Web.WebService.DatabaseFile);
        long Written(string name, string fill)
        {
            var written = Path.Combine(folder, name);
            using (var connection = WebGrowth.Service.Open(written))
                WebGrowth.Service.Run(connection, $"ATTACH '{database}' AS seeded; {fill}; DETACH seeded; VACUUM");
            var size = new FileInfo(written).Length;
            File.Delete(written);
            return size;
        }
        var empty = Written("empty.db", "CREATE TABLE blank (x)");
        var suffixes = Written(
            "suffixes.db",
            """
            CREATE TABLE nickname_suffixes (suffix TEXT NOT NULL, user_nickname TEXT NOT NULL COLLATE NOCASE, PRIMARY KEY (suffix, user_nickname)) WITHOUT ROWID;
            INSERT INTO nickname_suffixes SELECT * FROM seeded.nickname_suffixes ORDER BY suffix, user_nickname
            """
        );
        var letters = Written(
            "letters.db",
            """
            CREATE TABLE nickname_letters (letter TEXT NOT NULL, user_nickname TEXT NOT NULL COLLATE NOCASE, nickname_key TEXT NOT NULL, PRIMARY KEY (letter, user_nickname)) WITHOUT ROWID;
            INSERT INTO nickname_letters SELECT * FROM seeded.nickname_letters ORDER BY letter, user_nickname
            """
        );
        var runs = Written(
            "runs.db",
            """
            CREATE TABLE nickname_grams (gram TEXT NOT NULL, user_uuid TEXT NOT NULL, PRIMARY KEY (gram, user_uuid)) WITHOUT ROWID;
            INSERT OR IGNORE INTO nickname_grams
            SELECT substr(nickname_key || char(1, 1), key + 1, 3) AS gram, user_uuid
            FROM seeded.listed_users, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
            WHERE key < length(nickname_key)
            ORDER BY 1, 2
            """
        );
        Console.WriteLine();
        Console.WriteLine(
            $"With {players:N0} players, the file is {new FileInfo(database).Length / 1e6:F1} MB; written anew, the suffixes take "
                + $"{(suffixes - empty) / 1e6:F1} MB, the characters {(letters - empty) / 1e6:F1} MB, "
                + $"the runs of three characters that the suffixes replaced {(runs - empty) / 1e6:F1} MB"
        );
    }

    /// <summary>
    /// Players with a password and an open account, named by a word and two digits, with ids as the service makes them.
    /// </summary>
    private static void Seed(string path, int players)
    {
        using var connection = WebGrowth.Service.Open(path);
        WebGrowth.Service.Run(
            connection,
            "PRAGMA journal_mode = WAL; PRAGMA cache_size = -1000000; CREATE TEMP TABLE words (w INTEGER PRIMARY KEY, word TEXT)"
        );
        using (var transaction = connection.BeginTransaction())
        {
            using var insert = new SqliteCommand("INSERT INTO words VALUES ($w, $word)", connection, transaction);
            for (var w = 0; w <= (players - 1) / PlayersToAWord; w++)
            {
                insert.Parameters.Clear();
                insert.Parameters.AddWithValue("$w", w);
                insert.Parameters.AddWithValue("$word", Word(w));
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        WebGrowth.Service.Run(
            connection,
            $"""
            BEGIN;
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            SELECT {Id("i")}, word || printf('%02d', i % {PlayersToAWord}), 'Golf1', 5, '2026-01-01 00:00:00.000000+00'
            FROM n JOIN words ON w = i / {PlayersToAWord};
            INSERT INTO accounts (user_uuid, password_hash) SELECT user_uuid, 'not-a-hash' FROM users;
            INSERT INTO nicknames SELECT user_uuid, lower(user_nickname) FROM users;
            COMMIT;
            """
        );
    }

    // As a new id looks: 36 characters, unique for each player.
    private static string Id(string number) =>
        $"printf('%08x-%04x-4%03x-a%03x-%012x', ({number} * 2654435761) % 4294967296, {number} % 65536, {number} % 4096, "
        + $"({number} / 4096) % 4096, {number})";

    private static string Nickname(int player) => $"{Word(player / PlayersToAWord)}{player % PlayersToAWord:D2}";

    /// <summary>
    /// A made-up word, different for each number: of two or three Latin syllables, or, one in ten each, of two
    /// Hangul syllables or three kana.
    /// </summary>
    private static string Word(int w)
    {
        var text = new StringBuilder();
        if (w % 10 == 3)
        {
            for (int at = 0, rest = w / 10; at < 2; at++, rest /= 140)
                text.Append((char)(0xAC00 + (rest % 140 / 10 * 21 + rest % 10 * 2) * 28));
            return text.ToString();
        }
        if (w % 10 == 7)
        {
            for (int at = 0, rest = w / 10; at < 3; at++, rest /= Kana.Length)
                text.Append(Kana[rest % Kana.Length]);
            return text.ToString();
        }
        var syllables = Consonants.Length * Vowels.Length;
        // Every third word is short, as long as short words remain; the others are a permutation of the long ones.
        var (count, index) =
            w % 3 == 0 && w / 3 < syllables * syllables
                ? (2, w / 3)
                : (3, (int)(w * 7919L % (syllables * syllables * syllables)));
        for (var at = 0; at < count; at++, index /= syllables)
            text.Append(Consonants[index % syllables / Vowels.Length]).Append(Vowels[index % Vowels.Length]);
        return text.ToString();
    }

    /// <returns>The page's ids and the total, or null when the service refused the search.</returns>
    private static (List<string> Ids, long Total)? Search(WebGrowth.Service service, string part, int offset, int limit)
    {
        try
        {
            var reply = service.AskData(
                "user/search.php",
                ("user_nickname", part),
                ("offset", offset.ToString(CultureInfo.InvariantCulture)),
                ("limit", limit.ToString(CultureInfo.InvariantCulture))
            );
            return (
                [.. reply["result"]!.AsArray().Select(user => user!["user_uuid"]!.GetValue<string>())],
                reply["total_count"]!.GetValue<long>()
            );
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Size(int players) => players >= 1_000_000 ? $"{players / 1_000_000}M" : $"{players / 1000}k";

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
