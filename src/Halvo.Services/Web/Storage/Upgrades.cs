using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>What an upgrade is about to commit: the statement of a script, and whether it is one batch of it.</summary>
internal readonly record struct UpgradeStep(int Version, int Statement, bool Batch);

/// <summary>
/// Brings a file written by an older service up to date, in steps that each end with a commit. Every statement of a
/// script is a step, run in a transaction that also records in the file how far the upgrade has come; an upgrade that
/// was stopped or killed therefore goes on at the next start after the last step that it finished, and runs no finished
/// step twice. A statement that fills rows from a large table names that table on a comment line "-- batches: table" and
/// takes its rows by "rowid BETWEEN $from AND $to": it runs in batches of that table's rows, each a step of its own.
/// One that fills a table in the order of its key names the table and the key's text columns on a comment line
/// "-- batches in key order: table (column, ...)" and takes, by "LIMIT $rows", the rows whose key comes after the key
/// ($column, ...) that the table ends with so far, or after empty texts while it is empty: each batch then writes only
/// the end of the table's B-tree, and a batch cut short is found undone in the table itself.
/// One that fills a table with "INSERT OR IGNORE INTO table SELECT ... ORDER BY" the table's key names the table on a
/// comment line "-- sorted in parts: table": its rows are sorted into a temporary table first, outside the log of
/// writes, and go into the table in parts of that order, each committed, so that the log holds one part at a time. Its
/// progress is written with the last part: a start after a stop or a kill sorts them again and takes every part anew,
/// and the rows already in the table are left as they are.
/// The version that a script names with its PRAGMA user_version is written once all of its steps have run.
/// </summary>
internal static partial class Upgrades
{
    /// <summary>The scripts after the first, in order: the one at index i makes version i + 2.</summary>
    private static readonly string[] Scripts =
    [
        "Upgrade2.sql",
        "Upgrade3.sql",
        "Upgrade4.sql",
        "Upgrade5.sql",
        "Upgrade6.sql",
        "Upgrade7.sql",
    ];

    /// <summary>The rows of its table that one batch of a fill takes, and so what the transaction of a batch holds.</summary>
    public const int BatchRows = 20_000;

    public static int Latest => Scripts.Length + 1;

    /// <summary>
    /// How many times as many rows a batch in a key's order, or a part of a sorted fill, takes: it writes its rows once,
    /// at the end of the B-tree, where a batch of rowids writes into every part of its indexes, and each batch costs a
    /// commit and a fold.
    /// </summary>
    private const int KeyOrderRows = 10;

    /// <summary>
    /// The page cache of the connection while it upgrades, which is also what each of the sort's threads sorts in
    /// before it writes a sorted run out: at 64 MB the upgrade at a million players took the process to 525 MB, at 16 MB
    /// to 223 MB, and it went no slower.
    /// </summary>
    private const int UpgradeCacheKilobytes = 16 << 10;

    /// <summary>
    /// Threads that SQLite may sort with while the connection upgrades, beside its own: the sorted fills of the
    /// search's indexes sort some ten million rows each at a million players, in about half the time with four.
    /// </summary>
    private const int UpgradeSortThreads = 4;

    /// <summary>Runs every script after the first up to the version inside the caller's transaction, in one go.</summary>
    public static void RunAtOnce(SqliteConnection connection, int through)
    {
        for (var making = 2; making <= through; making++)
            foreach (var (text, table, key, sorted) in Statements(Scripts[making - 2]))
            {
                using var command = connection.CreateCommand();
                command.CommandText = text;
                if (key is not null)
                {
                    foreach (var column in key)
                        command.Parameters.AddWithValue("$" + column, "");
                    command.Parameters.AddWithValue("$rows", -1);
                }
                else if (table is not null && !sorted)
                {
                    command.Parameters.AddWithValue("$from", long.MinValue);
                    command.Parameters.AddWithValue("$to", long.MaxValue);
                }
                command.ExecuteNonQuery();
            }
        Execute(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {through}"));
    }

    /// <summary>Runs the steps still to run up to the version, each inside <paramref name="inTurn"/>.</summary>
    /// <param name="inTurn">Runs one step, with whatever keeps others off the connection meanwhile.</param>
    /// <param name="stop">Looked at before each step.</param>
    /// <param name="watch">Told of each step just before it commits.</param>
    /// <param name="batchRows">How many rows of its table each batch takes; in a key's order ten times as many.</param>
    /// <exception cref="OperationCanceledException">The stop came; the next run goes on from here.</exception>
    public static void Run(
        SqliteConnection connection,
        int through,
        Action<Action> inTurn,
        CancellationToken stop,
        Action<UpgradeStep>? watch = null,
        int batchRows = BatchRows
    )
    {
        var sql = new Sql(connection);
        var (version, done, after) = (0L, 0L, (long?)null);
        inTurn(() =>
        {
            version = sql.Number($"PRAGMA user_version");
            if (version >= through)
                return;
            using var transaction = connection.BeginTransaction();
            sql.Run(
                $"CREATE TABLE IF NOT EXISTS upgrade_progress (version INTEGER NOT NULL, step INTEGER NOT NULL, after INTEGER)"
            );
            var progress = sql.Row($"SELECT version, step, after FROM upgrade_progress WHERE version = {version + 1}");
            (done, after) = (progress?["step"]?.GetValue<long>() ?? 0, progress?["after"]?.GetValue<long>());
            if (progress is null)
            {
                sql.Run($"DELETE FROM upgrade_progress");
                sql.Run($"INSERT INTO upgrade_progress VALUES ({version + 1}, 0, NULL)");
            }
            transaction.Commit();
        });
        if (version >= through)
            return;
        var (cache, threads) = (sql.Number($"PRAGMA cache_size"), sql.Number($"PRAGMA threads"));
        // The indexes are built faster with more of the file at hand and more hands to sort; the connection gets its
        // own settings back.
        Execute(
            connection,
            string.Create(
                CultureInfo.InvariantCulture,
                $"PRAGMA cache_size = -{UpgradeCacheKilobytes}; PRAGMA threads = {UpgradeSortThreads}"
            )
        );
        try
        {
            RunScripts(connection, (int)version, through, done, after, inTurn, stop, watch, batchRows);
        }
        finally
        {
            Execute(
                connection,
                string.Create(CultureInfo.InvariantCulture, $"PRAGMA cache_size = {cache}; PRAGMA threads = {threads}")
            );
        }
    }

    private static void RunScripts(
        SqliteConnection connection,
        int version,
        int through,
        long done,
        long? after,
        Action<Action> inTurn,
        CancellationToken stop,
        Action<UpgradeStep>? watch,
        int batchRows
    )
    {
        var sql = new Sql(connection);
        for (var making = version + 1; making <= through; making++)
        {
            var statements = Statements(Scripts[making - 2]);
            for (var at = (int)done; at < statements.Count; at++)
            {
                var step = new UpgradeStep(making, at, statements[at] is { Table: not null, Sorted: false });
                if (statements[at] is { Table: { } sorted, Sorted: true })
                    RunSortedParts(connection, statements[at].Text, sorted, step, batchRows, inTurn, stop, watch);
                else if (statements[at] is { Table: { } filled, Key: { } key })
                    RunKeyBatches(connection, statements[at].Text, filled, key, step, batchRows, inTurn, stop, watch);
                else if (statements[at].Table is { } table)
                    RunBatches(connection, statements[at].Text, table, step, after, batchRows, inTurn, stop, watch);
                else
                    Commit(
                        connection,
                        inTurn,
                        stop,
                        () =>
                        {
                            Execute(connection, statements[at].Text);
                            sql.Run($"UPDATE upgrade_progress SET step = {at + 1}, after = NULL");
                            watch?.Invoke(step);
                        }
                    );
                after = null;
            }
            var made = making;
            Commit(
                connection,
                inTurn,
                stop,
                () =>
                {
                    // Our own number: PRAGMA takes no parameter.
                    Execute(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {made}"));
                    if (made == through)
                        sql.Run($"DROP TABLE upgrade_progress");
                    else
                        sql.Run($"UPDATE upgrade_progress SET version = {made + 1}, step = 0, after = NULL");
                }
            );
            done = 0;
        }
        inTurn(() => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)"));
    }

    /// <summary>
    /// The statements of a script, each with the table that it runs in batches over, if any, and the key in whose order
    /// it fills that table, if it does.
    /// </summary>
    private static List<(string Text, string? Table, string[]? Key, bool Sorted)> Statements(string script)
    {
        using var reader = new StreamReader(typeof(Upgrades).Assembly.GetManifestResourceStream(script)!);
        var statements = new List<(string, string?, string[]?, bool)>();
        var text = new StringBuilder();
        while (reader.ReadLine() is { } line)
        {
            text.AppendLine(line);
            if (raw.sqlite3_complete(utf8z.FromString(text.ToString())) == 0)
                continue;
            var statement = text.ToString();
            text.Clear();
            if (VersionLine().IsMatch(statement))
                continue;
            if (KeyOrderLine().Match(statement) is { Success: true } ordered)
                statements.Add(
                    (
                        statement,
                        ordered.Groups[1].Value,
                        ordered.Groups[2].Value.Split(',', StringSplitOptions.TrimEntries),
                        false
                    )
                );
            else if (SortedLine().Match(statement) is { Success: true } sorted)
                statements.Add((statement, sorted.Groups[1].Value, null, true));
            else
                statements.Add(
                    (
                        statement,
                        BatchLine().Match(statement) is { Success: true } batch ? batch.Groups[1].Value : null,
                        null,
                        false
                    )
                );
        }
        return statements;
    }

    private static void RunBatches(
        SqliteConnection connection,
        string statement,
        string table,
        UpgradeStep step,
        long? after,
        int batchRows,
        Action<Action> inTurn,
        CancellationToken stop,
        Action<UpgradeStep>? watch
    )
    {
        var sql = new Sql(connection);
        var quoted = Quoted(table);
        while (true)
        {
            var from = after is { } last ? last + 1 : long.MinValue;
            long? to = null;
            Commit(
                connection,
                inTurn,
                stop,
                () =>
                {
                    using (var bound = connection.CreateCommand())
                    {
                        bound.CommandText =
                            $"SELECT max(rowid) FROM (SELECT rowid FROM {quoted} WHERE rowid >= $from ORDER BY rowid LIMIT $rows)";
                        bound.Parameters.AddWithValue("$from", from);
                        bound.Parameters.AddWithValue("$rows", batchRows);
                        to = bound.ExecuteScalar() as long?;
                    }
                    if (to is null)
                    {
                        sql.Run($"UPDATE upgrade_progress SET step = {step.Statement + 1}, after = NULL");
                        return;
                    }
                    using (var batch = connection.CreateCommand())
                    {
                        batch.CommandText = statement;
                        batch.Parameters.AddWithValue("$from", from);
                        batch.Parameters.AddWithValue("$to", to);
                        batch.ExecuteNonQuery();
                    }
                    sql.Run($"UPDATE upgrade_progress SET after = {to}");
                    watch?.Invoke(step);
                }
            );
            if (to is null)
                return;
            after = to;
        }
    }

    /// <summary>
    /// Fills the table in the order of its key, a batch of rows a step, each after the key that the table ends with:
    /// the rows of a batch that did not commit are not in it, so the next start takes that batch again.
    /// </summary>
    private static void RunKeyBatches(
        SqliteConnection connection,
        string statement,
        string table,
        string[] key,
        UpgradeStep step,
        int batchRows,
        Action<Action> inTurn,
        CancellationToken stop,
        Action<UpgradeStep>? watch
    )
    {
        var sql = new Sql(connection);
        var columns = string.Join(", ", key.Select(Quoted));
        var last =
            $"SELECT {columns} FROM {Quoted(table)} ORDER BY {string.Join(", ", key.Select(column => Quoted(column) + " DESC"))} LIMIT 1";
        var filled = true;
        while (filled)
            Commit(
                connection,
                inTurn,
                stop,
                () =>
                {
                    using var batch = connection.CreateCommand();
                    batch.CommandText = statement;
                    using (var end = connection.CreateCommand())
                    {
                        end.CommandText = last;
                        using var row = end.ExecuteReader();
                        var found = row.Read();
                        for (var at = 0; at < key.Length; at++)
                            batch.Parameters.AddWithValue("$" + key[at], found ? row.GetValue(at) : "");
                    }
                    batch.Parameters.AddWithValue("$rows", batchRows * KeyOrderRows);
                    filled = batch.ExecuteNonQuery() > 0;
                    if (!filled)
                    {
                        sql.Run($"UPDATE upgrade_progress SET step = {step.Statement + 1}, after = NULL");
                        return;
                    }
                    watch?.Invoke(step);
                }
            );
    }

    /// <summary>
    /// Sorts the rows of the statement's SELECT into a temporary table, and inserts them into the table in parts of that
    /// order, a commit each; the step's progress goes with the last part, so a start after a stop takes it anew.
    /// </summary>
    private static void RunSortedParts(
        SqliteConnection connection,
        string statement,
        string table,
        UpgradeStep step,
        int batchRows,
        Action<Action> inTurn,
        CancellationToken stop,
        Action<UpgradeStep>? watch
    )
    {
        var sql = new Sql(connection);
        var select =
            SortedInsert().Match(statement) is { Success: true } insert && insert.Groups[1].Value == table
                ? insert.Groups[2].Value
                : throw new InvalidOperationException($"The statement sorted in parts does not fill {table}.");
        long rows = 0;
        // The temporary table lies in a file of its own, which no log of writes holds, and goes with the connection.
        Commit(
            connection,
            inTurn,
            stop,
            () =>
            {
                Execute(connection, "DROP TABLE IF EXISTS temp.upgrade_sorted");
                Execute(connection, "CREATE TEMP TABLE upgrade_sorted AS " + select);
                rows = sql.Number($"SELECT ifnull(max(rowid), 0) FROM temp.upgrade_sorted");
            }
        );
        var part = (long)batchRows * KeyOrderRows;
        var into =
            $"INSERT OR IGNORE INTO main.{Quoted(table)} SELECT * FROM temp.upgrade_sorted WHERE rowid BETWEEN $from AND $to";
        for (var from = 1L; ; from += part)
        {
            var last = from + part > rows;
            Commit(
                connection,
                inTurn,
                stop,
                () =>
                {
                    using (var batch = connection.CreateCommand())
                    {
                        batch.CommandText = into;
                        batch.Parameters.AddWithValue("$from", from);
                        batch.Parameters.AddWithValue("$to", from + part - 1);
                        batch.ExecuteNonQuery();
                    }
                    if (!last)
                        return;
                    sql.Run($"UPDATE upgrade_progress SET step = {step.Statement + 1}, after = NULL");
                    watch?.Invoke(step);
                }
            );
            if (last)
                break;
        }
        inTurn(() => Execute(connection, "DROP TABLE temp.upgrade_sorted"));
    }

    private static string Quoted(string name) => $"\"{name.Replace("\"", "\"\"")}\"";

    /// <summary>One step: its work and its progress in one transaction, then the log folded back into the file.</summary>
    private static void Commit(
        SqliteConnection connection,
        Action<Action> inTurn,
        CancellationToken stop,
        Action work
    ) =>
        inTurn(() =>
        {
            stop.ThrowIfCancellationRequested();
            using (var transaction = connection.BeginTransaction())
            {
                work();
                transaction.Commit();
            }
            // Nobody reads during an upgrade, so the whole log goes back and the next step writes it from its start.
            Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");
        });

    private static void Execute(SqliteConnection connection, string statement)
    {
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    [GeneratedRegex(@"^\s*(--[^\n]*\n\s*)*PRAGMA\s+user_version\b", RegexOptions.IgnoreCase)]
    private static partial Regex VersionLine();

    [GeneratedRegex(@"^--\s*batches:\s*(\w+)\s*$", RegexOptions.Multiline)]
    private static partial Regex BatchLine();

    [GeneratedRegex(@"^--\s*sorted in parts:\s*(\w+)\s*$", RegexOptions.Multiline)]
    private static partial Regex SortedLine();

    [GeneratedRegex(@"^INSERT OR IGNORE INTO (\w+)\s+(SELECT\b.*)$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex SortedInsert();

    [GeneratedRegex(@"^--\s*batches in key order:\s*(\w+)\s*\(([\w\s,]+)\)\s*$", RegexOptions.Multiline)]
    private static partial Regex KeyOrderLine();
}
