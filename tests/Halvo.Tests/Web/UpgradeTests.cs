using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Halvo.Game;
using Halvo.Game.Screens.Accounts;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class UpgradeTests : WebTest
{
    // More than two batches of every table that the upgrade fills from.
    private const int BatchRows = 200;
    private const int Players = 2 * BatchRows + 123;

    // Keeps an upgrade at its first step; the end of the test lets it go.
    private readonly ManualResetEventSlim hold = new();

    // A failed step is tried again a minute later.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private string DatabasePath => Path.Combine(Options.DataFolder, WebService.DatabaseFile);

    public override void Dispose()
    {
        hold.Set();
        base.Dispose();
        hold.Dispose();
    }

    [Fact]
    public async Task AnUpgradeKilledAnywhereGoesOnAfterItsLastStepAndKeepsEveryRow()
    {
        StopService();
        SeedFirstVersion(DatabasePath, Players);
        string images = Directory.CreateDirectory(Path.Combine(Options.DataFolder, "killed")).FullName;
        var steps = new List<UpgradeStep>();
        // What the disk holds while a step has done its work and not yet committed is what a kill would leave behind:
        // in the middle of each statement that runs in batches, and now and then between them.
        var killedAt = new List<int>();
        using (
            Database whole = Database.Open(
                DatabasePath,
                Reports.Add,
                batchRows: BatchRows,
                watchUpgrade: step =>
                {
                    steps.Add(step);
                    if (steps.Count % 9 != 1 && !(step.Batch && steps[^2] == step))
                        return;
                    killedAt.Add(steps.Count);
                    KeepImage(DatabasePath, Path.Combine(images, $"{steps.Count}.db"));
                }
            )
        )
            await whole.Upgraded.WaitAsync(Patience);
        Assert.Equal(7, killedAt.Select(at => steps[at - 1]).Where(step => step.Batch).Distinct().Count());
        var upgraded = Contents(DatabasePath);

        foreach (int killed in killedAt)
        {
            string image = Path.Combine(images, $"{killed}.db");
            var resumed = new List<UpgradeStep>();
            using (Database again = Database.Open(image, Reports.Add, watchUpgrade: resumed.Add, batchRows: BatchRows))
            {
                await again.Upgraded.WaitAsync(Patience);
                Assert.Empty(Reports);
            }
            // It begins again with the step that had not committed, and runs every later one once.
            Assert.Equal(steps[(killed - 1)..], resumed);
            Assert.Equal(upgraded, Contents(image));
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public async Task AFileOfAnOlderVersionEndsAsTheSameRowsInANewFileWouldBe(int version, bool runs)
    {
        StopService();
        string fresh = Path.Combine(Options.DataFolder, "fresh.db");
        using (Database _ = Database.Open(fresh, Reports.Add)) { }
        string laidOut = Path.Combine(Options.DataFolder, "laid-out.db");
        SeedFirstVersion(laidOut, Players);
        Assert.Equal(0, RunAtOnce(laidOut, Upgrades.Latest, ""));
        SeedFirstVersion(DatabasePath, Players);
        // The keys as the older fold wrote them, which knew no Georgian capitals and left "ß" as it was: two players in
        // three, each a nickname and an ID, up to the version that refilled them. At the third version the triggers
        // keep the nicknames' runs in step with them, as that service did; an older release also filled the runs of
        // the keys already held.
        bool olderFold = version < 4;
        Assert.Equal(
            olderFold ? 2 * (Players - Players / 3) : 0,
            RunAtOnce(
                DatabasePath,
                version,
                (
                    olderFold
                        ? """
                        UPDATE sign_ins SET id_key = lower(social_id);
                        UPDATE nicknames SET nickname_key = lower(users.user_nickname)
                        FROM users WHERE users.user_uuid = nicknames.user_uuid;
                        """
                        : ""
                ) + (runs ? OlderReleasesRuns : "")
            )
        );

        using (Database upgrading = Database.Open(DatabasePath, Reports.Add, batchRows: BatchRows))
            await upgrading.Upgraded.WaitAsync(Patience);

        Assert.Empty(Reports);
        Assert.Equal(Contents(laidOut), Contents(DatabasePath));
        Assert.Equal(Schema(fresh), Schema(DatabasePath));
        AssertEveryUserIsFoundByAPart();
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    public async Task AFileThatAnOlderReleaseStoppedInTheSuffixesFillEndsWithEverySuffix(int step)
    {
        StopService();
        string laidOut = Path.Combine(Options.DataFolder, "laid-out.db");
        SeedFirstVersion(laidOut, Players);
        RunAtOnce(laidOut, Upgrades.Latest, "");
        SeedFirstVersion(DatabasePath, Players);
        RunAtOnce(DatabasePath, 5, OlderReleasesRuns);
        // The steps that this release shares with the older one, which made the suffixes' table and triggers.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var stop = new CancellationTokenSource();
            Assert.Throws<OperationCanceledException>(() =>
                Upgrades.Run(
                    connection,
                    6,
                    then => then(),
                    stop.Token,
                    watch: made =>
                    {
                        if (made.Statement == 6)
                            stop.Cancel();
                    }
                )
            );
            // Then that release's own steps, up to the one given: its table of marks, filled from the runs; its fill
            // of the suffixes in batches over the marks, here cut short with every other user's, which is no range of
            // the index; the marks dropped, then the runs.
            using SqliteCommand older = new(
                $"""
                CREATE TABLE nickname_suffix_marks (gram TEXT NOT NULL, user_uuid TEXT NOT NULL, next_gram TEXT, next_uuid TEXT);
                INSERT INTO nickname_suffix_marks SELECT gram, user_uuid, NULL, NULL FROM nickname_grams WHERE {(
                    step > 8 ? 1 : 0
                )};
                INSERT INTO nickname_suffixes
                SELECT substr(nickname_key, key + 1, 16), user_nickname
                FROM listed_users, json_each('[' || replace(hex(zeroblob(length(nickname_key))), '00', '0,') || '0]')
                WHERE key < length(nickname_key) AND {(
                    step > 9 ? 1
                    : step == 9 ? "listed_users.rowid % 2 = 0"
                    : "0"
                )};
                {(step > 10 ? "DROP TABLE nickname_suffix_marks;" : "")}
                {(step > 11 ? "DROP TABLE nickname_grams;" : "")}
                UPDATE upgrade_progress SET step = {step}, after = {(step == 9 ? "3" : "NULL")};
                """,
                connection
            );
            older.ExecuteNonQuery();
        }

        using (Database upgrading = Database.Open(DatabasePath, Reports.Add, batchRows: BatchRows))
            await upgrading.Upgraded.WaitAsync(Patience);

        Assert.Empty(Reports);
        Assert.Equal(Contents(laidOut), Contents(DatabasePath));
        AssertEveryUserIsFoundByAPart();
    }

    [Fact]
    public async Task EveryRequestDuringAnUpgradeIsAnsweredAtOnceThatTheServiceIsBeingUpdated()
    {
        Startup.LoadTexts();
        StopService();
        WebService web = Upgrading(Options, hold);
        Serve((IService)web);
        using var stranger = new FormClient(Port, Settings.WebKey);
        string device = FormClient.NewDeviceId();

        foreach (
            (string path, (string, string)[] fields) in (List<(string, (string, string)[])>)
                [
                    ("config/read.php", []),
                    ("auth/login2.php", [("social_tag", Tag), ("social_id", "ann"), ("user_password", Password)]),
                    ("user/read.php", [("offset", "0"), ("limit", "10")]),
                ]
        )
        {
            long began = Stopwatch.GetTimestamp();
            string? error = await stranger.PostAsync(path, device, fields);
            Assert.Equal((path, ErrorTypes.Updating), (path, error));
            Assert.InRange(Stopwatch.GetElapsedTime(began), TimeSpan.Zero, TimeSpan.FromSeconds(2));
        }
        Api.Response reply = Ask(done => Api.Login(Tag, "ann", done));
        Assert.Equal(ErrorTypes.Updating, reply.ErrorType);
        Assert.True(AccountNotices.MustWait(reply));
        foreach (
            (string language, string words) in (List<(string, string)>)
                [
                    ("en", "The service is being updated"),
                    ("kr", "서비스를 업데이트하는 중입니다"),
                    ("jp", "サービスを更新しています"),
                    ("ch", "服务正在更新"),
                ]
        )
        {
            Texts.Language = language;
            Assert.StartsWith(words, AccountNotices.LoginError(reply));
            Assert.StartsWith(words, AccountNotices.SignUpError(reply));
        }
        Texts.Language = "en";

        hold.Set();
        await web.Upgraded;
        Assert.Equal(ErrorTypes.Forbidden, ErrorOf(done => Api.Login(Tag, "ann", done)));
        Assert.Null(ErrorOf(Api.GetConfig));
    }

    /// <summary>
    /// A service over a file of the first version in the options' folder, with one closed account "ann", whose upgrade
    /// waits at its first step until the hold is set.
    /// </summary>
    internal static WebService Upgrading(WebServiceOptions options, ManualResetEventSlim hold)
    {
        string file = Path.Combine(options.DataFolder, WebService.DatabaseFile);
        SeedFirstVersion(file, 10);
        using (var connection = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = new(
                """
                INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
                VALUES ('ann', 'Ann', '', 5, '');
                INSERT INTO accounts (user_uuid, active) VALUES ('ann', 0);
                INSERT INTO sign_ins VALUES ('zunda', 'ann', '', 'ann');
                """,
                connection
            );
            command.ExecuteNonQuery();
        }
        return new WebService(options with { WatchUpgrade = _ => hold.Wait() });
    }

    /// <summary>A file as the first version of the service wrote it, with players who have sent messages.</summary>
    private static void SeedFirstVersion(string file, int players)
    {
        File.Delete(file);
        File.Delete(Database.CopyOf(file));
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var schema = new StreamReader(typeof(WebService).Assembly.GetManifestResourceStream("Schema.sql")!);
        using SqliteCommand command = new(
            $"""
            PRAGMA journal_mode = WAL;
            BEGIN;
            {schema.ReadToEnd()};
            WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < {players - 1})
            INSERT INTO users (user_uuid, user_nickname, user_character, user_gamelife, user_gamelife_charged)
            SELECT 'player-' || i, 'Golfer ' || i || CASE i % 3 WHEN 0 THEN 'ᲐᲚᲘ' WHEN 1 THEN 'Straße' ELSE '' END,
              'Golf1', 5, '' FROM n;
            INSERT INTO accounts (user_uuid, active) SELECT user_uuid, rowid % 7 <> 0 FROM users;
            INSERT INTO sign_ins SELECT 'zunda', 'ID' || user_nickname, '', user_uuid FROM users;
            INSERT INTO messages (id, sender_id, receiver_id, type, title, content, attachment, creation_date)
            SELECT 'message-' || rowid, user_uuid, 'player-0', 'Plain', 'Hello', '', '{"{}"}', '' FROM users;
            COMMIT;
            """,
            connection
        );
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs the scripts up to the version at once, as a new file gets them, and then the statements, in one transaction.
    /// </summary>
    /// <returns>How many nickname and sign-in keys are not those that the service makes.</returns>
    private static long RunAtOnce(string file, int through, string then)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        connection.CreateFunction("name_key", (string name) => Names.Key(name), isDeterministic: true);
        using (SqliteTransaction transaction = connection.BeginTransaction())
        {
            Upgrades.RunAtOnce(connection, through);
            using SqliteCommand command = new(then, connection, transaction);
            if (then != "")
                command.ExecuteNonQuery();
            transaction.Commit();
        }
        using SqliteCommand stale = new(
            """
            SELECT (SELECT count(*) FROM sign_ins WHERE id_key <> name_key(social_id))
              + (SELECT count(*) FROM nicknames JOIN users USING (user_uuid) WHERE nickname_key <> name_key(user_nickname))
            """,
            connection
        );
        return (long)stale.ExecuteScalar()!;
    }

    /// <summary>What an older release filled at the third version: the runs of every key already held.</summary>
    private const string OlderReleasesRuns = """
        INSERT OR IGNORE INTO nickname_grams SELECT gram, user_uuid FROM nickname_runs;
        """;

    /// <summary>
    /// The suffixes are those that the triggers write for the user list, and a search by a part that every nickname
    /// holds, or that a third of them hold in another script, finds every open account that holds it.
    /// </summary>
    private void AssertEveryUserIsFoundByAPart()
    {
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            const string Suffixes = "SELECT suffix || ' ' || user_nickname FROM nickname_suffixes ORDER BY 1";
            var filled = Strings(connection, Suffixes);
            // Written anew by the triggers, and undone.
            using (
                SqliteCommand rewrite = new(
                    "BEGIN; DELETE FROM nickname_suffixes; UPDATE listed_users SET nickname_key = nickname_key",
                    connection
                )
            )
                rewrite.ExecuteNonQuery();
            var written = Strings(connection, Suffixes);
            using (SqliteCommand undo = new("ROLLBACK", connection))
                undo.ExecuteNonQuery();
            Assert.True(written.Count > 10 * Players / 2, $"only {written.Count} suffixes");
            Assert.Equal(written, filled);
        }
        Serve(Options);
        int open = Enumerable.Range(1, Players).Count(row => row % 7 != 0);
        int georgian = Enumerable.Range(1, Players).Count(row => row % 7 != 0 && (row - 1) % 3 == 0);
        Assert.Equal(open, Get<IList<User>, int>(done => User.Search("olfer", 0, 9, done)).Item2);
        Assert.Equal(georgian, Get<IList<User>, int>(done => User.Search("ᲐᲚᲘ", 0, 9, done)).Item2);
        Assert.Equal(
            ["player-12"],
            Get<IList<User>, int>(done => User.Search("Golfer 12ᲐᲚ", 0, 9, done)).Item1.Select(user => user.uuid)
        );
    }

    /// <summary>Copies the file and its log as they are on the disk now.</summary>
    private static void KeepImage(string file, string image)
    {
        File.Copy(file, image);
        if (File.Exists(file + "-wal"))
            File.Copy(file + "-wal", image + "-wal");
    }

    /// <summary>What each table, index, view and trigger is made of, by name.</summary>
    private static List<string> Schema(string file)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return Strings(
            connection,
            "SELECT type || ' ' || name || ': ' || coalesce(sql, '') FROM sqlite_schema ORDER BY name"
        );
    }

    /// <summary>The schema, each table's name with a digest of its rows in order, and the version.</summary>
    private static List<string> Contents(string file)
    {
        var contents = Schema(file);
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        foreach (
            string table in Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name")
        )
        {
            using SqliteCommand read = new($"SELECT * FROM \"{table}\" ORDER BY 1, 2", connection);
            using SqliteDataReader rows = read.ExecuteReader();
            using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long count = 0;
            while (rows.Read())
            {
                count++;
                for (int column = 0; column < rows.FieldCount; column++)
                    digest.AppendData(Encoding.UTF8.GetBytes($"{rows.GetValue(column)}\u0001"));
            }
            contents.Add($"{table}: {count} rows, {Convert.ToHexString(digest.GetHashAndReset())}");
        }
        contents.AddRange(Strings(connection, "SELECT 'version ' || user_version FROM pragma_user_version"));
        return contents;
    }

    private static List<string> Strings(SqliteConnection connection, string query)
    {
        using SqliteCommand command = new(query, connection);
        using SqliteDataReader reader = command.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
            found.Add(reader.GetString(0));
        return found;
    }
}
