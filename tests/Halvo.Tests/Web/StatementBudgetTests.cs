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
        Serve(Options with { StatementBudget = TimeSpan.Zero });

        var search = new Api.Request("user/search.php");
        foreach (var (name, value) in new[] { ("user_nickname", "a"), ("offset", "0"), ("limit", "30") })
            search.fields[name] = value;
        var refused = Ask(search.Post);
        Assert.Equal("TOO_MANY", refused.ErrorType);
        Assert.Null(refused.data);
        // A long nickname has many runs to write, and what was written of them is undone with the nickname.
        var longName = string.Concat(Enumerable.Range(0, 50).Select(at => $"Ann{at}"));
        Assert.Equal("TOO_MANY", ErrorOf(done => Api.updateUser(Tag, "ann", "user_nickname", longName, done)));
        Assert.NotEmpty(Reports);
        Assert.All(Reports, line => Assert.Contains("held the database for more than 0 ms", line));
        Reports.Clear();

        Serve(Options);
        Assert.Equal(me.nickname, Refreshed().nickname);
        Assert.Empty(Get<IList<User>, int>(done => User.Search("Ann49", 0, 30, done)).Item1);
        Assert.NotEmpty(Get<IList<User>, int>(done => User.Search("a", 0, 30, done)).Item1);
    }
}
