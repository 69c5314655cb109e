/*
 * Times two kinds of upkeep on one seeded file, and checks that the upgrade loses no rows. Upgrade
 * serves the folder from a child process, kills it during a fill, and finishes with a host in this
 * process, while Probe keeps asking and WalPeak samples the size of the log. Copy then needs the
 * file that Upgrade leaves: it runs Writes before, during and after a copy, across a restart that
 * makes the copy fall due. Seed and Client are internal, as the benchmark of request steps uses
 * them too.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Services.Web.Storage;
using Halvo.Wire;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;

namespace Halvo.Benchmarks.Web;

/// <summary>
/// The web service's upkeep on a large file: the upgrade of a file that the release before the last wrote, with the
/// service killed half-way and started again, while a client asks all along; then the writes while the daily copy is
/// made and as it ends. The file is seeded straight into SQLite with the given number of players, ten messages each.
/// </summary>
public static class UpkeepCost
{
    /// <summary>
    /// Counts both directions: the seed writes half as many rows as players times this, since each
    /// row is in one player's outbox and another's inbox.
    /// </summary>
    private const int MessagesEach = 10;
    /// <summary>
    /// Seed stores its hash as the device of every player and Client sends it with each request, so
    /// this one device can speak for any of them.
    /// </summary>
    private const string DeviceId = "benchmark0device0id0000000000000";
    private const int Writers = 2;

    /// <summary>
    /// Covers the time up to the kill and the second start together.
    /// </summary>
    private static readonly TimeSpan UpgradeBudget = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan AnswerBudget = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Judges the writes during and after the copy; those before it are only printed for
    /// comparison.
    /// </summary>
    private static readonly TimeSpan WriteBudget = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan KillInside = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(10);
    private static readonly HalvoSettings Settings = new();

    /// <summary>Prints the figures; true when each keeps to its budget.</summary>
    public static bool Run(int players)
    {
        var root = Directory.CreateTempSubdirectory("halvo-web-upkeep-");
        try
        {
            string file = Path.Combine(root.FullName, WebService.DatabaseFile);
            long began = Stopwatch.GetTimestamp();
            Seed(file, players);
            // Counted before any upgrade, as the baseline that the counts after it must equal.
            var before = Counts(file);
            Console.WriteLine(
                $"Seeded {players:N0} players and {before["messages"]:N0} messages at the version before the last three "
                    + $"upgrades, {players / 100:N0} of their nickname keys and as many sign-in keys in an older fold, in {Stopwatch.GetElapsedTime(began).TotalSeconds:F0} s: {Megabytes(file):N0} MB"
            );
            bool kept = Upgrade(root.FullName, file, before);
            // Must follow the upgrade, whose end makes the copy that this waits for. It runs even
            // if the upgrade missed its budget, so both sets of figures are printed.
            kept &= Copy(root.FullName, file);
            return kept;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>Kills a serving process half-way through the upgrade, and lets the next start finish it.</summary>
    private static bool Upgrade(string folder, string file, Dictionary<string, long> before)
    {
        // One probe serves both starts, and its times add up, so the figures printed cover the
        // killed process as well.
        var probe = new Probe();
        var walPeak = new WalPeak(file);
        long began = Stopwatch.GetTimestamp();
        TimeSpan killedAfter;
        // Has three kinds of value: null when the table cannot be read, empty when it has no row,
        // and otherwise a text such as "making version 3, step 2, after row -". The loop below
        // waits past that one, as the dash means that no row has been reached yet; the same text
        // ending in a row number lets it go on. On null it goes on only if the probe has seen the
        // service answer.
        string? progress;
        using (var serving = Serve(folder))
        {
            probe.Start(serving.Port);
            // In the middle of a fill of the first version that it makes. No progress is recorded before the upgrade's
            // first step either, and the upgrade is only over once the service answers.
            while (
                (progress = Progress(file)) is { } at
                    ? !(at.StartsWith("making version 3,", StringComparison.Ordinal) && !at.EndsWith('-'))
                    : !probe.Updated.IsSet
            )
                Thread.Sleep(200);
            Thread.Sleep(KillInside);
            // Read again, because the value that ended the loop is two seconds old by now. Null
            // here means that the upgrade ended before the kill.
            progress = Progress(file);
            // Has to come before the block ends, since disposing waits for the process to exit.
            serving.Kill();
            killedAfter = Stopwatch.GetElapsedTime(began);
        }
        probe.Stop();
        Console.WriteLine($"Killed after {killedAfter.TotalSeconds:F1} s, {progress ?? "once it had finished"}");

        began = Stopwatch.GetTimestamp();
        // Made right before the start, as its clock runs from here: the first step's time includes
        // the start of the service.
        var steps = new StepTimes();
        var host = ServiceHost.Start(
            new WebService(new WebServiceOptions(folder, Settings) { WatchUpgrade = steps.Add }),
            IPAddress.Loopback,
            0
        );
        host.Ready.Wait();
        // Only once the host is ready: a refused connection would end the probe's loop, and the
        // wait for Updated below would never return.
        probe.Start(host.Port);
        probe.Updated.Wait();
        var rest = Stopwatch.GetElapsedTime(began);
        probe.Stop();
        // Waits for the watcher to end, so that the peak is final when it is printed.
        walPeak.Dispose();
        host.DisposeAsync().AsTask().Wait();

        var after = Counts(file);
        // Asks for equality, so rows added by the upgrade would fail this as well as rows lost.
        // Both dictionaries have the same tables, as Counts makes them both.
        bool whole = before.All(table => after[table.Key] == table.Value);
        long stale = StaleKeys(file);
        // Killed after 14 s and finished in another 31 s makes 45 s of the 120 allowed. The time
        // between the two is not counted.
        var total = killedAfter + rest;
        Console.WriteLine(
            $"The next start went on from there and finished in {rest.TotalSeconds:F1} s: {total.TotalSeconds:F1} s in all "
                + $"(budget {UpgradeBudget.TotalSeconds:F0} s); the log of writes grew to {walPeak.Megabytes:N0} MB at most; "
                + $"the file is {Megabytes(file):N0} MB; "
                + (
                    whole
                        ? "every row is there"
                        : $"ROWS LOST: {string.Join(", ", before.Select(t => $"{t.Key} {t.Value} → {after[t.Key]}"))}"
                )
                + (
                    stale == 0
                        ? ", and every key is in the new fold"
                        : $", but {stale:N0} KEYS ARE STILL IN THE OLD FOLD"
                )
        );
        Console.WriteLine($"The steps of the second start that took longest: {steps}");
        Console.WriteLine(
            $"Meanwhile {probe.Answers:N0} requests were answered that the service is being updated, "
                + $"the slowest in {probe.Slowest.TotalMilliseconds:F0} ms (budget {AnswerBudget.TotalMilliseconds:F0} ms), "
                + $"median {probe.Median.TotalMilliseconds:F1} ms; {probe.Others} answered otherwise"
        );
        // The number of steps and the size of the log are only printed; these five conditions
        // decide.
        return whole && stale == 0 && total <= UpgradeBudget && probe.Slowest <= AnswerBudget && probe.Others == 0;
    }

    /// <summary>Writes before a copy is due, while it is made, and after it, each timed.</summary>
    private static bool Copy(string folder, string file)
    {
        string copy = file + ".last-good";
        // Replaced at the restart below; the finally block stops whichever host the variable holds
        // last.
        var host = ServiceHost.Start(Service(folder), IPAddress.Loopback, 0);
        host.Ready.Wait();
        try
        {
            // The upgrade's end had a copy made: wait for it, then have the next one fall due at the next write.
            while (!File.Exists(copy))
                Thread.Sleep(100);
            // Its clock starts here, and the bounds of all three spells are read from it.
            var writes = new Writes(host.Port);
            writes.Start();
            Thread.Sleep(Settle);
            var alone = writes.Slowest(TimeSpan.Zero, writes.Elapsed);
            // Two days back is more than the daily copy allows, so the next start finds it
            // overdue.
            File.SetLastWriteTimeUtc(copy, DateTime.UtcNow.AddDays(-2));
            // The copy's time is read at the start.
            host.DisposeAsync().AsTask().Wait();
            host = ServiceHost.Start(Service(folder), IPAddress.Loopback, 0);
            host.Ready.Wait();
            // The writers kept running through the restart and failed to connect; they take up the
            // new port with their next message.
            writes.Port = host.Port;
            var copyBegan = writes.Elapsed;
            // The back-dated time. The loop below takes any change of it as the sign that the new
            // copy is in place.
            var copied = File.GetLastWriteTimeUtc(copy);
            while (File.GetLastWriteTimeUtc(copy) == copied)
                Thread.Sleep(20);
            var copyEnded = writes.Elapsed;
            Thread.Sleep(Settle);
            writes.Stop();
            // Leaves out the first second after the restart, so that a fresh service's first
            // answers are not laid to the copy.
            var during = writes.Slowest(copyBegan + TimeSpan.FromSeconds(1), copyEnded);
            // The writers were stopped after a sleep of the same length, so this spell is filled
            // to its end.
            var end = writes.Slowest(copyEnded, copyEnded + Settle);
            Console.WriteLine(
                $"Message writes by {Writers} clients: slowest {alone.Slowest.TotalMilliseconds:F0} ms (median "
                    + $"{alone.Median.TotalMilliseconds:F1} ms) alone; while the copy was made, in "
                    + $"{(copyEnded - copyBegan).TotalSeconds:F0} s, slowest {during.Slowest.TotalMilliseconds:F0} ms (median "
                    + $"{during.Median.TotalMilliseconds:F1} ms); in the {Settle.TotalSeconds:F0} s after its end, slowest "
                    + $"{end.Slowest.TotalMilliseconds:F0} ms (median {end.Median.TotalMilliseconds:F1} ms) "
                    + $"(budget {WriteBudget.TotalMilliseconds:F0} ms); {writes.Failures} failed"
            );
            return during.Slowest <= WriteBudget && end.Slowest <= WriteBudget && writes.Failures == 0;
        }
        finally
        {
            host.DisposeAsync().AsTask().Wait();
        }
    }

    private static WebService Service(string folder) => new(new WebServiceOptions(folder, Settings));

    /// <summary>The services alone in a process of their own, which can be killed.</summary>
    private sealed class Served : IDisposable
    {
        private readonly Process process;

        public Served(string folder)
        {
            // Found from the benchmark's own output folder, so the desktop program has to be built
            // in release beforehand.
            string game = Path.Combine(AppContext.BaseDirectory, "..", "..", "Halvo.Desktop", "release", "halvo.dll");
            var start = new ProcessStartInfo("dotnet", ["exec", Path.GetFullPath(game), "serve", "--data", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Port 0 makes the system choose, which keeps clear of services already running; the
            // port chosen is read from the output below.
            start.Environment["HALVO_WEB_PORT"] = "0";
            start.Environment["HALVO_ROOM_PORT"] = "0";
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, line) => Console.Error.WriteLine(line.Data);
            // Without this call the handler above would get no lines, and a full pipe could hold
            // up the child.
            process.BeginErrorReadLine();
            // Blocks until the address is printed. The end of the output gives null, which means
            // the process closed it without serving, and leads to the exception.
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("web service: http://", StringComparison.Ordinal))
                {
                    Port = new Uri(line["web service: ".Length..]).Port;
                    return;
                }
            throw new InvalidOperationException("The services did not start.");
        }

        public int Port { get; }

        /// <summary>
        /// Ends the process at once, with no clean stop, which is what the upgrade has to survive.
        /// </summary>
        public void Kill() => process.Kill(entireProcessTree: true);

        public void Dispose()
        {
            // Waits without a limit, so Kill must have been called first; after it, the wait makes
            // sure that the file is no longer held.
            process.WaitForExit();
            process.Dispose();
        }
    }

    private static Served Serve(string folder) => new(folder);

    /// <summary>Asks for the configuration over and over, and times each answer that the service is being updated.</summary>
    private sealed class Probe
    {
        private readonly ConcurrentBag<double> times = [];
        private CancellationTokenSource? stop;
        /// <summary>
        /// Starts out completed, so that Stop can be called before any Start.
        /// </summary>
        private Task asking = Task.CompletedTask;
        private int others;

        /// <summary>
        /// Set at the first reply without an error, and not reset by a later Start.
        /// </summary>
        public ManualResetEventSlim Updated { get; } = new();

        public int Answers => times.Count;

        public int Others => others;

        /// <summary>
        /// Zero when nothing was timed.
        /// </summary>
        public TimeSpan Slowest => TimeSpan.FromMilliseconds(times.DefaultIfEmpty().Max());

        public TimeSpan Median => TimeSpan.FromMilliseconds(times.Order().ElementAtOrDefault(times.Count / 2));

        public void Start(int port)
        {
            // Replaces the source and, below, the task, so an earlier loop has to be stopped first
            // or nothing could stop it any more.
            stop = new CancellationTokenSource();
            // Kept in a local, so that the loop stays with its own token when the field is
            // replaced.
            var token = stop.Token;
            asking = Task.Run(() =>
            {
                var client = new Client(port);
                while (!token.IsCancellationRequested)
                {
                    long began = Stopwatch.GetTimestamp();
                    string? error;
                    try
                    {
                        error = client.ErrorOf("config/read.php");
                    }
                    catch (HttpRequestException)
                    {
                        // Killed.
                        return;
                    }
                    // An answer that the service is being updated is timed; one without an error
                    // ends the loop; any other error is counted, and a single one fails the
                    // upgrade.
                    if (error == ErrorTypes.Updating)
                        times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                    else if (error is null)
                    {
                        Updated.Set();
                        return;
                    }
                    else
                        Interlocked.Increment(ref others);
                    // Keeps the probe to fewer than 20 requests a second, so that it adds little
                    // load to the upgrade it watches.
                    Thread.Sleep(50);
                }
            });
        }

        public void Stop()
        {
            stop?.Cancel();
            asking.Wait();
        }
    }

    /// <summary>Sends messages from many players, each once, to the player after it, and times every one.</summary>
    private sealed class Writes
    {
        /// <summary>
        /// Both in milliseconds: the start counted from the creation of this object, and how long
        /// the write took.
        /// </summary>
        private readonly ConcurrentQueue<(double At, double Took)> times = [];
        private readonly CancellationTokenSource stop = new();
        private readonly long began = Stopwatch.GetTimestamp();
        private Task[] writing = [];
        private int failures;
        /// <summary>
        /// Incremented before use, so the first sender is player-2, who writes to player-3. The
        /// seeded players must outnumber the messages sent, as each number is used once.
        /// </summary>
        private int next = 1;

        public Writes(int port) => Port = port;

        /// <summary>
        /// Volatile, because Copy changes it while the writers read it.
        /// </summary>
        public volatile int Port;

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(began);

        public int Failures => failures;

        public void Start() =>
            writing = [
                .. Enumerable
                    .Range(0, Writers)
                    .Select(_ =>
                        Task.Run(() =>
                        {
                            while (!stop.IsCancellationRequested)
                            {
                                int sender = Interlocked.Increment(ref next);
                                // Made anew for each message, so that it has the current port; the
                                // connections are kept in the HttpClient that all clients share.
                                var client = new Client(Port);
                                // The start decides which spell a write belongs to, even if it
                                // ends in the next one.
                                double at = Elapsed.TotalMilliseconds;
                                long started = Stopwatch.GetTimestamp();
                                try
                                {
                                    string? error = client.ErrorOf(
                                        "message/create.php",
                                        ("clientuuid", $"player-{sender}"),
                                        ("receiver_id", $"player-{sender + 1}"),
                                        ("message_type", "Plain"),
                                        ("title", "Hello"),
                                        ("content", "Good putting today."),
                                        ("attachment", "{}")
                                    );
                                    // Turned into an exception so that one handler deals with both
                                    // cases: an error reply is counted as a failure, while a lost
                                    // connection is only tried again.
                                    if (error is not null)
                                        throw new InvalidOperationException(error);
                                    times.Enqueue((at, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
                                }
                                catch (Exception failure)
                                    when (failure is HttpRequestException or InvalidOperationException)
                                {
                                    // The restart between the two spells.
                                    if (failure is InvalidOperationException)
                                        Interlocked.Increment(ref failures);
                                    // Keeps the writers from spinning while no service listens.
                                    Thread.Sleep(10);
                                }
                            }
                        })
                    ),
            ];

        public void Stop()
        {
            stop.Cancel();
            Task.WaitAll(writing);
        }

        public (TimeSpan Slowest, TimeSpan Median) Slowest(TimeSpan from, TimeSpan to)
        {
            // The upper bound is left out, so a write that starts just as the copy ends counts in
            // the later spell alone.
            var spell = times
                .Where(time => time.At >= from.TotalMilliseconds && time.At < to.TotalMilliseconds)
                .Select(time => time.Took)
                .Order()
                .ToList();
            // A spell without writes gives zeros; otherwise the list is in order, so its last
            // value is the slowest.
            return spell.Count == 0
                ? (TimeSpan.Zero, TimeSpan.Zero)
                : (TimeSpan.FromMilliseconds(spell[^1]), TimeSpan.FromMilliseconds(spell[spell.Count / 2]));
        }
    }

    /// <summary>The largest size that the log of writes beside the file reaches while it is watched.</summary>
    private sealed class WalPeak : IDisposable
    {
        private readonly CancellationTokenSource stop = new();
        private readonly Task watching;
        /// <summary>
        /// Written by the watching task alone, and read after Dispose has waited for that task.
        /// </summary>
        private long peak;

        public WalPeak(string file) =>
            watching = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    // A new object each time, as a FileInfo keeps the length that it first read.
                    // The log may be missing, for instance before the service opens the file.
                    var wal = new FileInfo(file + "-wal");
                    if (wal.Exists)
                        peak = Math.Max(peak, wal.Length);
                    await Task.Delay(100);
                }
            });

        public long Megabytes => peak >> 20;

        public void Dispose()
        {
            stop.Cancel();
            watching.Wait();
        }
    }

    /// <summary>One device's form and cipher, as the game sends them.</summary>
    internal sealed class Client(int port)
    {
        /// <summary>
        /// Shared by all clients, so that a new Client per message does not open a new pool of
        /// connections. Requests to loopback skip any proxy of the system.
        /// </summary>
        private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });
        /// <summary>
        /// The vector comes from the reversed device ID and the key from the start of the settings'
        /// web key, so both are the same in every Client.
        /// </summary>
        private readonly string vector = FormProtocol.Reverse(DeviceId)[..FormProtocol.VectorLength];
        private readonly string key = Settings.WebKey[..FormProtocol.KeyLength];

        public string? ErrorOf(string path, params (string Name, string Value)[] fields) =>
            (string?)Ask(path, fields)["error"]?["type"];

        /// <summary>The whole reply, its "data" or its "error".</summary>
        public JsonNode Ask(string path, params (string Name, string Value)[] fields)
        {
            // Goes unsealed, since the vector that opens the other fields is taken from it.
            var form = new List<KeyValuePair<string, string>> { new(FormProtocol.DeviceIdField, DeviceId) };
            // Each field becomes two entries, its sealed value and its sealed digest, with the
            // variant put first. A message with six fields thus makes 1 + 2 × 7 = 15 entries.
            foreach (var (name, value) in fields.Prepend((FormProtocol.VariantField, FormProtocol.AesVariant)))
            {
                form.Add(new(name, Seal(value)));
                form.Add(new(name + FormProtocol.CompanionSuffix, Seal(FormProtocol.Digest(value))));
            }
            // The status is not looked at: an error is read from the body, like the data.
            using var reply = Http.PostAsync($"http://127.0.0.1:{port}/api/{path}", new FormUrlEncodedContent(form))
                .GetAwaiter()
                .GetResult();
            var body = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            // A closing dollar sign marks a sealed body, whose filler is cut off after decryption;
            // any other body is parsed as it came.
            if (body.EndsWith('$'))
                body = BlockCiphers.DecryptAes(key, vector, FormProtocol.Unmark(body))[FormProtocol.FillerLength..];
            return JsonNode.Parse(body)!;
        }

        private string Seal(string text) => BlockCiphers.EncryptAes(key, vector, text) + FormProtocol.Mark;
    }

    /// <summary>Where the upgrade has come, as the file records it; null once it is over.</summary>
    private static string? Progress(string file)
    {
        using var connection = Open(file, SqliteOpenMode.ReadOnly);
        using var command = new SqliteCommand(
            """
            SELECT 'making version ' || version || ', step ' || step || ', after row ' || ifnull(after, '-')
            FROM upgrade_progress
            """,
            connection
        );
        try
        {
            // No row gives an empty text, to keep this case apart from the null below.
            return command.ExecuteScalar() as string ?? "";
        }
        catch (SqliteException)
        {
            // The query throws when the table is not there. That holds before the first step too,
            // so the caller has to ask the probe whether the upgrade is really over.
            return null;
        }
    }

    /// <summary>How long each statement of each version took, from one step's commit to the next one's.</summary>
    private sealed class StepTimes
    {
        /// <summary>
        /// Has no lock; the text is made from it after the host has stopped.
        /// </summary>
        private readonly Dictionary<(int Version, int Statement), (double Seconds, int Batches)> took = [];
        private long last = Stopwatch.GetTimestamp();

        public void Add(UpgradeStep step)
        {
            // The time since the last report goes to the step now reported. Two batches of one
            // statement reported at 1.4 s and 2.0 s, after another step at 1.0 s, add up to 0.4 +
            // 0.6 = 1.0 s in 2 batches.
            var seconds = Stopwatch.GetElapsedTime(last).TotalSeconds;
            last = Stopwatch.GetTimestamp();
            // A step not seen before starts from zero seconds and zero batches.
            var (sum, batches) = took.GetValueOrDefault((step.Version, step.Statement));
            took[(step.Version, step.Statement)] = (sum + seconds, batches + (step.Batch ? 1 : 0));
        }

        public override string ToString() =>
            string.Join(
                "; ",
                took.OrderByDescending(entry => entry.Value.Seconds)
                    .Take(6)
                    .Select(entry =>
                        $"version {entry.Key.Version} statement {entry.Key.Statement} {entry.Value.Seconds:F1} s"
                        + (entry.Value.Batches > 0 ? $" in {entry.Value.Batches} batches" : "")
                    )
            );
    }

    /// <summary>How many nickname and sign-in keys still hold a Georgian capital, which the new fold writes small.</summary>
    private static long StaleKeys(string file)
    {
        using var connection = Open(file, SqliteOpenMode.ReadOnly);
        // GLOB knows ranges of characters, which LIKE does not, and one capital anywhere in a key
        // is enough. Right after seeding 1,000,000 players this gives 10,000 + 10,000; after a
        // whole upgrade it must give 0.
        using var command = new SqliteCommand(
            """
            SELECT (SELECT count(*) FROM nicknames WHERE nickname_key GLOB '*[Ა-Ჿ]*')
              + (SELECT count(*) FROM sign_ins WHERE id_key GLOB '*[Ა-Ჿ]*')
            """,
            connection
        );
        return (long)command.ExecuteScalar()!;
    }

    private static Dictionary<string, long> Counts(string file)
    {
        using var connection = Open(file, SqliteOpenMode.ReadOnly);
        return new[] { "users", "accounts", "devices", "sign_ins", "nicknames", "messages", "friends" }.ToDictionary(
            table => table,
            table =>
            {
                // A table's name cannot be a parameter, so it is put into the text; the names come
                // from the fixed list above.
                using var command = new SqliteCommand($"SELECT count(*) FROM {table}", connection);
                return (long)command.ExecuteScalar()!;
            }
        );
    }

    private static long Megabytes(string file) => new FileInfo(file).Length >> 20;

    /// <summary>
    /// The tables as the release before the last wrote them, filled with players who each have a password, a paired
    /// device and ten messages, five sent to the next player and five from the one before, and a friend each tenth.
    /// Every hundredth player's nickname, and so the ID it signs in with, is in Georgian capitals, which that release's
    /// fold (SQLite's lower, as the seed writes the keys) left as they were: the upgrade rewrites those keys.
    /// </summary>
    internal static void Seed(string file, int players)
    {
        var device = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(DeviceId)));
        // Random hex in the place of a hash, made once and given to every player.
        var password = RandomNumberGenerator.GetHexString(64);
        using var connection = Open(file, SqliteOpenMode.ReadWriteCreate);
        // Registered before the scripts run on this connection. The inserts below use SQLite's own
        // lower instead, which changes ASCII letters alone and so leaves the Georgian capitals in
        // the keys.
        connection.CreateFunction("name_key", (string name) => name.ToLowerInvariant(), isDeterministic: true);
        Run(connection, "PRAGMA journal_mode = WAL", []);
        // The widest range that a long allows, so that a statement bounded by these two leaves no
        // row out.
        Run(
            connection,
            $"BEGIN;\n{Script("Schema.sql")};\n{Script("Upgrade2.sql")};\nCOMMIT;",
            [("$from", long.MinValue), ("$to", long.MaxValue)]
        );
        // Message i goes from player i % players to the next one: with 1,000 players, player-3
        // sends messages 3, 1003, 2003, 3003 and 4003 and gets five from player-2. Friends go in
        // steps of ten and stop early enough for the friend to exist: there the last is player-990
        // with player-991. The checkpoint must follow the commit; it moves everything into the
        // main file and empties the log, so that the sizes measured later start out right.
        Run(
            connection,
            $"""
            BEGIN;
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            SELECT 'player-' || i, CASE WHEN i % 100 = 0 THEN 'ᲒᲝᲚᲤᲔᲠᲘ ' ELSE 'Golfer ' END || i, 'Golf1', 5,
              '2026-01-01 00:00:00.000000+00'
            FROM n;
            INSERT INTO accounts (user_uuid, password_hash) SELECT user_uuid, '{password}' FROM users;
            INSERT INTO devices SELECT user_uuid, '{device}' FROM users;
            INSERT INTO sign_ins SELECT 'zunda', user_nickname, '', user_uuid, lower(user_nickname) FROM users;
            INSERT INTO nicknames SELECT user_uuid, lower(user_nickname) FROM users;
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players * MessagesEach / 2 - 1})
            INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
            SELECT 'message-' || i, 'player-' || (i % {players}), 'player-' || ((i + 1) % {players}), 'Plain',
              'Hello', 'Good putting today.', '{"{}"}', '2026-01-01 00:00:00.000000+00'
            FROM n;
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 10 FROM n WHERE i < {players - 11})
            INSERT INTO friends (id, user_id, friend_id, creation_date)
            SELECT 'friend-' || i, 'player-' || i, 'player-' || (i + 1), '2026-01-01 00:00:00.000000+00' FROM n;
            COMMIT;
            PRAGMA wal_checkpoint(TRUNCATE);
            """,
            []
        );
    }

    private static string Script(string name)
    {
        // Reads the scripts embedded in the service's assembly, so the seed builds its tables with
        // the service's own statements. A name that is not there fails at once.
        using var reader = new StreamReader(typeof(WebService).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    private static SqliteConnection Open(string file, SqliteOpenMode mode)
    {
        // Without pooling, disposing a connection closes the file, so that none of them lingers
        // beside the service. Only Seed asks for a mode that may create it.
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = file,
                Mode = mode,
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string statements, (string, object)[] parameters)
    {
        using var command = new SqliteCommand(statements, connection);
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        // Runs all the statements of the text in order, with the named parameters available to
        // each.
        command.ExecuteNonQuery();
    }
}
