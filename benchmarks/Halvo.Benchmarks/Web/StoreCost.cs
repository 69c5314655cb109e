/*
 * Compares the web service on two data folders, one as a first start leaves it and one filled to
 * hundreds of megabytes, and checks each ratio against a budget. Run starts the service once in
 * each folder, which makes the tables and the accounts that Seed and the logins need; then it
 * seeds the large file, and last copies both. The rounds take the small and the large folder in
 * turn and gather the times in Samples, which judges them by their medians. LoginRates then works
 * on the large folder alone, with a share that must stay above its limit.
 */
using System.Diagnostics;
using System.Net;
using Halvo.Desktop.Launch;
using Halvo.Platform.Hosting;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Wire;
using Microsoft.Data.Sqlite;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// The web service's start, clean stop and the game's quit with a large file beside the same with the file that a
/// first start makes, and logins alone beside logins while another client reads a large inbox in a loop. The large
/// file is seeded straight into SQLite; everything is measured side by side in one run.
/// </summary>
public static class StoreCost
{
    private const int Players = 100_000;
    /// <summary>
    /// 500 × 1,048,576, which is 524,288,000 bytes.
    /// </summary>
    private const long LargeBytes = 500L << 20;
    private const int InboxSize = 3000;
    /// <summary>
    /// Odd, so that the median is a true middle: the value at index 50, with 50 on either side.
    /// </summary>
    private const int Rounds = 101;
    private const int LoginClients = 4;
    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(5);

    private const double StartStopBudget = 2;
    private const double QuitBudget = 1.2;
    /// <summary>
    /// A lower limit, unlike the two budgets above it: the rate beside the reader divided by the
    /// rate alone must reach it.
    /// </summary>
    private const double LoginShareBudget = 0.5;

    private static readonly HalvoSettings Settings = new();

    /// <summary>Prints the figures; true when every ratio keeps to its budget.</summary>
    public static bool Run()
    {
        var root = Directory.CreateTempSubdirectory("halvo-web-store-");
        try
        {
            string small = Path.Combine(root.FullName, "small");
            string large = Path.Combine(root.FullName, "large");
            // The small folder gets the same sign-ups, so that both files begin alike; its
            // accounts are not used afterwards.
            StartOnce(small);
            var (logins, reader) = StartOnce(large);
            // Needs the tables and the reader's ID from the start above, and has to come before
            // the copies, so that the large one holds the seeded rows.
            Seed(Path.Combine(large, WebService.DatabaseFile), reader.User);
            foreach (string folder in new[] { small, large })
                KeepCopy(Path.Combine(folder, WebService.DatabaseFile));
            Console.WriteLine(
                $"Files: {Megabytes(small)} MB as a first start makes it, {Megabytes(large)} MB with {Players} players"
            );

            // In turn, round by round, so that the machine's load falls on both alike.
            var (starts, stops, quits) = (new Samples(), new Samples(), new Samples());
            for (int round = 0; round < Rounds; round++)
                foreach (var (folder, isLarge) in new[] { (small, false), (large, true) })
                {
                    var (start, stop) = StartAndStop(folder);
                    starts.Add(isLarge, start);
                    stops.Add(isLarge, stop);
                    quits.Add(isLarge, Quit(folder));
                }
            bool kept = starts.Print("Start", StartStopBudget);
            // The operator does not short-circuit, so the later figures are still printed once one
            // has missed its budget.
            kept &= stops.Print("Clean stop", StartStopBudget);
            kept &= quits.Print("The game's quit", QuitBudget);

            var (alone, beside, pages) = LoginRates(large, logins, reader);
            // For example, 400 logins a second alone and 260 beside the reader give 0.65, which
            // passes.
            double share = beside / alone;
            Console.WriteLine(
                $"Logins at {Players} players: {alone:F0}/s alone, {beside:F0}/s beside an inbox reader "
                    + $"({pages:F0} pages of its {InboxSize} messages read a second): "
                    + $"{share:F2} of the rate kept (budget {LoginShareBudget:F2} or more)"
            );
            return kept && share >= LoginShareBudget;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>Times in milliseconds with the large file and with the small one.</summary>
    private sealed class Samples
    {
        private readonly List<double> large = [];
        private readonly List<double> small = [];

        public void Add(bool isLarge, double milliseconds) => (isLarge ? large : small).Add(milliseconds);

        /// <returns>Whether the ratio of the medians keeps to the budget.</returns>
        public bool Print(string what, double budget)
        {
            // A median of 30 ms against one of 20 ms gives 1.50×. Both lists need at least one
            // value, as Median and Max throw on an empty one.
            double ratio = Median(large) / Median(small);
            Console.WriteLine(
                $"{what}: median {Median(large):F1} ms with the large file (slowest {large.Max():F1}), "
                    + $"{Median(small):F1} ms with the small one (slowest {small.Max():F1}): {ratio:F2}× (budget {budget:F1}×)"
            );
            return ratio <= budget;
        }
    }

    /// <summary>
    /// Rounds down to whole units of 1,048,576 bytes, so a file smaller than that shows as 0.
    /// </summary>
    private static long Megabytes(string folder) =>
        new FileInfo(Path.Combine(folder, WebService.DatabaseFile)).Length >> 20;

    private static WebService Service(string folder) => new(new WebServiceOptions(folder, Settings));

    /// <summary>The first start, which makes the file; the players that log in are signed up through the service.</summary>
    private static (Account[] Logins, Account Reader) StartOnce(string folder)
    {
        // Port 0 lets the system pick a free port; host.Port then tells which one.
        var host = ServiceHost.Start(Service(folder), IPAddress.Loopback, 0);
        host.Ready.Wait();
        Account[] logins = [.. Enumerable.Range(0, LoginClients).Select(i => Account.SignUp(host.Port, $"login{i}"))];
        var reader = Account.SignUp(host.Port, "reader");
        // Waits for the stop, so that the file is free when Seed changes its journal mode.
        host.DisposeAsync().AsTask().Wait();
        return (logins, reader);
    }

    /// <summary>Players, their sign-ins and messages among them up to the size; the reader gets a large inbox.</summary>
    private static void Seed(string file, string reader)
    {
        // Without pooling, disposing the connection really closes the file, which is copied and
        // served next.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        // Leaves the write-ahead log, so that committed rows are in the main file itself, the one
        // that is measured and copied. SQLite cannot change this mode within a transaction, so it
        // comes before one begins.
        Run(connection, "PRAGMA journal_mode = DELETE");
        // One transaction for everything; otherwise each insert would be a commit of its own, with
        // its own wait for the disk.
        using var transaction = connection.BeginTransaction();
        string[] users = new string[Players];
        using (SqliteCommand insert = connection.CreateCommand())
        {
            // Four statements in one command share the two parameters, so one execution makes a
            // whole player.
            insert.CommandText = """
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ($id, $nickname, 'Golf1', 5, '2026-01-01 00:00:00.000000+00');
                INSERT INTO accounts (user_uuid) VALUES ($id);
                INSERT INTO nicknames VALUES ($id, $nickname);
                INSERT INTO sign_ins (social_tag, social_id, social_etc, user_uuid, id_key)
                VALUES ('zunda', $nickname, '', $id, $nickname)
                """;
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var nickname = insert.Parameters.Add("$nickname", SqliteType.Text);
            for (int i = 0; i < Players; i++)
            {
                (id.Value, nickname.Value) = (users[i] = Guid.NewGuid().ToString(), $"player{i:D6}");
                insert.ExecuteNonQuery();
            }
        }
        using (SqliteCommand insert = connection.CreateCommand())
        {
            insert.CommandText = """
                INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
                VALUES ($id, $sender, $receiver, 'Message', 'Hello', $content, '{}', '2026-01-01 00:00:00.000000+00')
                """;
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var sender = insert.Parameters.Add("$sender", SqliteType.Text);
            var receiver = insert.Parameters.Add("$receiver", SqliteType.Text);
            // The body makes up most of the size: at 900 bytes each, the target is reached in
            // fewer than 600,000 messages.
            insert.Parameters.AddWithValue("$content", new string('m', 900));
            // A fixed seed picks the same positions in the list of users on each run, though the
            // IDs there are new.
            var random = new Random(7);
            long bytes = 0;
            // Runs until both the size and the inbox are reached. The size is taken anew only
            // every 10,000 rows, so the file may pass the target by that many messages.
            for (int i = 0; bytes < LargeBytes || i < InboxSize; i++)
            {
                id.Value = Guid.NewGuid().ToString();
                sender.Value = users[random.Next(Players)];
                // The first 3,000 messages go to the reader and the rest to seeded players at
                // random.
                receiver.Value = i < InboxSize ? reader : users[random.Next(Players)];
                insert.ExecuteNonQuery();
                if (i % 10_000 == 0)
                    bytes = Number(connection, "PRAGMA page_count") * Number(connection, "PRAGMA page_size");
            }
        }
        transaction.Commit();
    }

    private static void Run(SqliteConnection connection, string statement)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    private static long Number(SqliteConnection connection, string query)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = query;
        // SQLite's integers arrive as boxed longs, so the cast has to be to long and a query must
        // return a whole number.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>A copy beside the file, as the service keeps one, so that no start has to make one.</summary>
    private static void KeepCopy(string file) => File.Copy(file, file + ".last-good", overwrite: true);

    /// <returns>In milliseconds, the start until requests are answered and the clean stop.</returns>
    private static (double Start, double Stop) StartAndStop(string folder)
    {
        long began = Stopwatch.GetTimestamp();
        var host = ServiceHost.Start(Service(folder), IPAddress.Loopback, 0);
        host.Ready.Wait();
        double start = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        // Stands between the two timings and counts in neither.
        Account.ReadConfiguration(host.Port);
        began = Stopwatch.GetTimestamp();
        host.DisposeAsync().AsTask().Wait();
        return (start, Stopwatch.GetElapsedTime(began).TotalMilliseconds);
    }

    /// <summary>How long the game's services take to end when it quits, in milliseconds.</summary>
    private static double Quit(string folder)
    {
        // The folder reaches the services through this call alone: nothing below is given it.
        Host.Open(folder);
        var group = new ServiceGroup(Console.Error.WriteLine);
        // The copy of the settings asks for a free web port and leaves the shared Settings as they
        // are.
        int port = group.StartUnlessRunning(ServedContent.Service(Settings with { WebPort = 0 }), 0);
        group.Settled.Wait();
        Account.ReadConfiguration(port);
        // The clock starts only after the group has settled and answered, so the figure holds
        // nothing but the disposal.
        long began = Stopwatch.GetTimestamp();
        group.Dispose();
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <returns>Logins a second, alone and while the reader reads its inbox over and over; its pages a second.</returns>
    private static (double Alone, double Beside, double Pages) LoginRates(
        string folder,
        Account[] logins,
        Account reader
    )
    {
        var host = ServiceHost.Start(Service(folder), IPAddress.Loopback, 0);
        host.Ready.Wait();
        try
        {
            // Half a spell whose rate is thrown away, so that first-time costs stay out of the
            // figure. The same is done below with the reader at work.
            LogInFor(host.Port, logins, Spell / 2);
            double alone = LogInFor(host.Port, logins, Spell);
            using var done = new CancellationTokenSource();
            // The token is looked at between calls, so a read that has begun is finished and
            // counted.
            var reading = Task.Run(() =>
            {
                int pages = 0;
                while (!done.IsCancellationRequested)
                    pages += reader.ReadInbox(host.Port);
                return pages;
            });
            // Taken before the warm-up, as the pages are counted over both spells, about 7.5 s in
            // all.
            long began = Stopwatch.GetTimestamp();
            LogInFor(host.Port, logins, Spell / 2);
            double beside = LogInFor(host.Port, logins, Spell);
            done.Cancel();
            // The left side is evaluated first: Result waits for the last read, and only then is
            // the time taken, so it covers that read too.
            return (alone, beside, reading.Result / Stopwatch.GetElapsedTime(began).TotalSeconds);
        }
        finally
        {
            host.DisposeAsync().AsTask().Wait();
        }
    }

    private static double LogInFor(int port, Account[] logins, TimeSpan spell)
    {
        long began = Stopwatch.GetTimestamp();
        // Each worker writes to its own element alone, so the counts need no lock.
        int[] counts = new int[logins.Length];
        Parallel.For(
            0,
            logins.Length,
            new ParallelOptions { MaxDegreeOfParallelism = logins.Length },
            i =>
            {
                while (Stopwatch.GetElapsedTime(began) < spell)
                {
                    logins[i].LogIn(port);
                    counts[i]++;
                }
            }
        );
        // A login begun within the spell runs past its end, so the division is by the time really
        // taken: 2,000 logins in 5.1 s are 392 a second.
        return counts.Sum() / Stopwatch.GetElapsedTime(began).TotalSeconds;
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: index 2 of four.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
