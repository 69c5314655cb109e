using System.Runtime.CompilerServices;
using Halvo.Services.Web.Protocol;
using Halvo.Wire.Web;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvo.Services.Web.Storage;

/// <summary>
/// How much work one request may do on a reader or in the writers' turn, in the steps that SQLite's statements take:
/// a statement past it is stopped, what the work wrote is undone, and the request is answered with an error, so that
/// no request holds the others out. Steps and never time, so that a busy machine refuses no request that an idle one
/// answers.
/// </summary>
internal sealed class StatementBudget
{
    /// <summary>
    /// About four times the steps of the costliest work that a request of the game can come to on a file of 1,000,000
    /// players: a search that walks the whole user list, testing each key, took 4,073,264 steps there. The indexes of
    /// the search spare most searches that walk (the costliest first page measured takes 43,216), but a deep page of
    /// a part that every player holds still walks its holders to it: at offset 500,000, 6,171,723 steps.
    /// `benchmarks web-steps 1000000` prints the steps of each request of the game.
    /// </summary>
    public const long GameSteps = 16_000_000;

    /// <summary>How many steps of a statement run between two looks at the count, when nobody watches each.</summary>
    private const int Period = 1000;

    private readonly ConditionalWeakTable<SqliteConnection, Counter> counters = new();
    private readonly long steps;
    private readonly Action<string> report;
    private readonly Action<long>? watch;
    private readonly int period;

    /// <param name="steps">How many steps one piece of work may take; none when null.</param>
    /// <param name="watch">Told of the steps that each piece of work took, counted one by one.</param>
    public StatementBudget(long? steps, Action<string> report, Action<long>? watch = null)
    {
        this.steps = steps ?? long.MaxValue;
        this.report = report;
        this.watch = watch;
        period = watch is null ? Period : 1;
    }

    /// <summary>Has every statement on the connection stopped once the work that runs it is past its budget.</summary>
    public void Watch(SqliteConnection connection)
    {
        if (steps == long.MaxValue && watch is null)
            return;
        var counter = counters.GetValue(connection, _ => new Counter(period));
        raw.sqlite3_progress_handler(connection.Handle, period, counter.IsSpent, null);
    }

    /// <exception cref="ApiException">The work took more steps than the budget; what it wrote is undone.</exception>
    public T Run<T>(SqliteConnection connection, Func<Sql, T> work)
    {
        if (!counters.TryGetValue(connection, out var counter))
            return work(new Sql(connection));
        counter.Start(steps);
        try
        {
            return work(new Sql(connection));
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == raw.SQLITE_INTERRUPT && counter.Spent)
        {
            report($"The web service stopped a request that took more than {steps:N0} steps of the database.");
            throw new ApiException(ErrorTypes.TooMany, "This request asks for too much at once. Please ask for less.");
        }
        finally
        {
            watch?.Invoke(counter.Stop());
        }
    }

    /// <summary>The steps that the work on one connection has taken, as SQLite tells them between its steps.</summary>
    private sealed class Counter(int period)
    {
        private long taken;
        private long most = long.MaxValue;

        public bool Spent { get; private set; }

        public void Start(long budget)
        {
            Spent = false;
            taken = 0;
            most = budget;
        }

        /// <returns>The steps taken since the start.</returns>
        public long Stop()
        {
            most = long.MaxValue;
            return taken;
        }

        /// <returns>1, which interrupts the statement, once the work has taken more steps than its budget.</returns>
        public int IsSpent(object _)
        {
            taken += period;
            if (taken <= most)
                return 0;
            Spent = true;
            return 1;
        }
    }
}
