using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.Extensions.Time.Testing;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class StatementBudgetTests : StorageTest
{
    [Fact]
    public void AStatementPastItsBudgetIsStoppedAnsweredWithAnErrorAndUndone()
    {
        var me = SignUp("ann");
        LargeTableTests.SeedPlayers(DatabasePath);
        // No budget at all: every statement that runs for more than a few steps is stopped.
        Serve(Options with { StatementBudget = 0 });

        var search = new Api.Request("user/search.php");
        foreach (var (name, value) in new[] { ("user_nickname", "ka"), ("offset", "0"), ("limit", "30") })
            search.fields[name] = value;
        var refused = Ask(search.Post);
        Assert.Equal("TOO_MANY", refused.ErrorType);
        Assert.Null(refused.data);
        // A long nickname has many runs to write, and what was written of them is undone with the nickname.
        var longName = string.Concat(Enumerable.Range(0, 50).Select(at => $"Ann{at}"));
        Assert.Equal("TOO_MANY", ErrorOf(done => Api.updateUser(Tag, "ann", "user_nickname", longName, done)));
        Assert.NotEmpty(Reports);
        Assert.All(Reports, line => Assert.Contains("took more than 0 steps of the database", line));
        Reports.Clear();

        Serve(Options);
        Assert.Equal(me.nickname, Refreshed().nickname);
        Assert.Empty(Get<IList<User>, int>(done => User.Search("Ann49", 0, 30, done)).Item1);
        Assert.NotEmpty(Get<IList<User>, int>(done => User.Search("a", 0, 30, done)).Item1);
    }

    /// <summary>
    /// The budget counts the steps of the work, given the steps that the same work took when they were counted one by
    /// one: the work that keeps to it commits, one step past it is undone, and every 1,000 steps as the service counts
    /// them by default the same. A clock moved on by a day in the middle of the work changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(-1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(-2000, false, true)]
    public async Task TheBudgetCountsStepsAndNeverTime(long beside, bool commits, bool byThousands)
    {
        StopService();
        var taken = new List<long>();
        using (Database counting = Database.Open(DatabasePath, Reports.Add, watchSteps: taken.Add))
            await counting.TransactAsync(AddStories);
        long steps = Assert.Single(taken);
        Assert.True(steps > 10_000, $"{steps} steps");

        var clock = new FakeTimeProvider();
        taken.Clear();
        using Database database = Database.Open(
            DatabasePath,
            Reports.Add,
            clock,
            budget: steps + beside,
            watchSteps: byThousands ? null : taken.Add
        );
        long before = await database.ReadOrTransactAsync(Stories);
        Task<int> adding = database.TransactAsync(sql =>
        {
            clock.Advance(TimeSpan.FromDays(1));
            return AddStories(sql);
        });

        if (commits)
            Assert.Equal(1000, await adding);
        else
        {
            var refused = await Assert.ThrowsAsync<ApiException>(() => adding);
            Assert.Equal(ErrorTypes.TooMany, refused.Type);
            Assert.Contains($"took more than {steps + beside:N0} steps", Assert.Single(Reports));
            Reports.Clear();
        }
        Assert.Equal(before + (commits ? 1000 : 0), await database.ReadOrTransactAsync(Stories));
        if (!byThousands)
            Assert.Equal(commits ? steps : steps + beside + 1, taken[^2]);
    }

    private static int AddStories(Sql sql) =>
        sql.Run(
            $"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000)
            INSERT INTO news (today_category, today_title, today_text, log_date)
            SELECT 'story', 'Story ' || i, '', '2026-01-01 10:00:00' FROM n
            """
        );

    private static long Stories(Sql sql) => sql.Number($"SELECT count(*) FROM news");
}
