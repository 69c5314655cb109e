using System.Runtime.CompilerServices;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// How long one piece of work may hold a reader or the writers' turn: a statement past it is stopped, what the work
/// wrote is undone, and the request is answered with an error, so that no request holds the others out.
/// </summary>
internal sealed class StatementBudget(TimeSpan budget, TimeProvider clock, Action<string> report)
{
    private readonly ConditionalWeakTable<SqliteConnection, ConnectionWatch> watches = new();

    /// <summary>Has every statement on the connection stopped once the work that runs it is past its budget.</summary>
    public void Watch(SqliteConnection connection)
    {
        if (budget == Timeout.InfiniteTimeSpan)
            return;
        var watch = watches.GetValue(connection, _ => new ConnectionWatch(clock));
        raw.sqlite3_progress_handler(connection.Handle, ConnectionWatch.Steps, watch.IsSpent, null);
    }

    /// <exception cref="ApiException">The work held its connection past the budget; what it wrote is undone.</exception>
    public T Run<T>(SqliteConnection connection, Func<Sql, T> work)
    {
        if (!watches.TryGetValue(connection, out var watch))
            return work(new Sql(connection));
        watch.Start(budget);
        try
        {
            return work(new Sql(connection));
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == raw.SQLITE_INTERRUPT && watch.Spent)
        {
            report(
                $"The web service stopped a request that held the database for more than {budget.TotalMilliseconds:F0} ms."
            );
            throw new ApiException(ErrorTypes.TooMany, "This request asks for too much at once. Please ask for less.");
        }
        finally
        {
            watch.Stop();
        }
    }

    /// <summary>When the work on one connection has to end, as SQLite asks between the steps of its statements.</summary>
    private sealed class ConnectionWatch(TimeProvider clock)
    {
        /// <summary>How many steps of a statement run between two looks at the clock.</summary>
        public const int Steps = 1000;

        private long deadline = long.MaxValue;

        public bool Spent { get; private set; }

        public void Start(TimeSpan budget)
        {
            Spent = false;
            Volatile.Write(ref deadline, clock.GetTimestamp() + (long)(budget.TotalSeconds * clock.TimestampFrequency));
        }

        public void Stop() => Volatile.Write(ref deadline, long.MaxValue);

        /// <returns>1, which interrupts the statement, once the deadline has passed.</returns>
        public int IsSpent(object _)
        {
            if (clock.GetTimestamp() < Volatile.Read(ref deadline))
                return 0;
            Spent = true;
            return 1;
        }
    }
}
