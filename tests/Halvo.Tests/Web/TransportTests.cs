/*
 * Checks the game's web client against services that answer properly, answer nonsense or are gone:
 * what reaches a callback, on which thread, and what is logged. Canned stands in for the service
 * where a test needs an exact body or status, while the other tests use the service that the base
 * class runs. Try gives null when no callback came, which is how the tests tell silence from an
 * empty reply.
 */
using Halvo.Services.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

public sealed class TransportTests : WebTest
{
    /// <summary>
    /// A readable JSON object is still read with these 36 characters before it; the characters
    /// alone, or followed by an array, are not a reply.
    /// </summary>
    private const string Filler = "123456789012345678901234567890123456";

    [Theory]
    [InlineData(200, """{"data":{"a":1}}""", "data")]
    [InlineData(200, Filler + """{"error":{"type":"X"}}""", "error")]
    [InlineData(200, """{"data":[1,2],"error":null}""", "")]
    [InlineData(200, "$", null)]
    [InlineData(200, "not base64$", null)]
    [InlineData(200, Filler, null)]
    [InlineData(200, Filler + "[1]", null)]
    [InlineData(500, """{"data":{}}""", null)]
    public void OnlyAReplyThatCanBeReadIsCalledBack(int status, string body, string? members)
    {
        Serve(new Canned(body, status));

        Api.Response? reply = Try<Api.Response>(Api.GetConfig);

        // Null means that no callback came, and "" a reply with neither member: an array as data
        // and a null error both count as absent.
        Assert.Equal(
            members,
            reply is null ? null : (reply.data is null ? "" : "data") + (reply.error is null ? "" : "error")
        );
        // Only a body sent with status 200 is reported as invalid; the 500 is dropped without this
        // line.
        Assert.Equal(status == 200 && reply is null, Log.Any(line => line.StartsWith("Invalid Response!")));
    }

    [Fact]
    public void AServiceThatIsGoneIsOnlyLogged()
    {
        StopService();

        Assert.Null(Try<Api.Response>(Api.GetConfig));
        Assert.Contains(Log, line => line.StartsWith("Request Finished with Error!: "));
    }

    [Fact]
    public void TheCallbackRunsOnTheMainThreadAndItsFailuresAreItsOwn()
    {
        int thread = Environment.CurrentManagedThreadId;

        // The exception carries the result of the thread check out of the callback, so one
        // recorded fault proves both where it ran and that its failure was caught.
        Api.GetToday(_ =>
            throw new FormatException($"on the main thread: {thread == Environment.CurrentManagedThreadId}")
        );
        RunFrames(1);

        Assert.Contains("on the main thread: True", Assert.Single(Faults));
        // The callback's failure must not be mistaken for a reply that could not be read.
        Assert.DoesNotContain(Log, line => line.StartsWith("Invalid Response!"));
        Faults.Clear();
    }

    /// <summary>
    /// The count may be a number or a string of digits. A missing count, a record with a field of
    /// the wrong kind, or an error beside the data suppresses the callback altogether.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"result":[{}],"total_count":7}}""", 7)]
    [InlineData("""{"data":{"result":[],"total_count":"7"}}""", 7)]
    [InlineData("""{"data":{"result":[]}}""", null)]
    [InlineData("""{"data":{"result":[{"user_exp":[]}],"total_count":7}}""", null)]
    [InlineData("""{"data":{"result":[],"total_count":7},"error":{}}""", null)]
    public void ARecordWrapperCallsBackOnlyWithItsWholeResult(string body, int? total)
    {
        Serve(new Canned(body));

        // The count is boxed on its way through Try, and unboxing null as int? gives null, so no
        // callback compares equal to an expected null.
        Assert.Equal(total, (int?)Try<object>(done => User.Search("a", 0, 9, (_, count) => done(count))));
    }

    [Fact]
    public void NoLogLineHoldsASecret()
    {
        const string password = "ends in a mark$";
        const string syncedKey = "a_key_that_came_from_the_service";
        // The encrypted forms of the password and device ID are listed too, so logging a request's
        // fields as sent would also fail.
        string[] secrets =
        [
            password,
            Host.DeviceId,
            syncedKey,
            Settings.WebKey[..32],
            .. ZUSecureUtil.encryptFields([new("a", password), new("b", Host.DeviceId)]).Values,
        ];

        SignUp("ann", password);
        Assert.Null(ErrorOf(done => Api.Login2(Tag, "ann", password, done)));
        Ask(done => Api.updatePW(Tag, "ann", password, done));
        Ask(done => Api.updateUser(Tag, "ann", "user_password", password, done));
        // The bare key is the whole body, as the answer to syncKey.
        Serve(new Canned(syncedKey));
        Spawn(new ZUKey()).syncKey();
        RunFrames(2);

        // Without this check and the next, the last one could pass merely because the key never
        // arrived or the password field was never logged.
        Assert.Equal(syncedKey, ZUAES.getKY());
        Assert.Contains("user_password_PC:***", Log);
        Assert.DoesNotContain(Log, line => secrets.Any(line.Contains));
    }

    private sealed record Canned(string Body, int Status = 200) : IService
    {
        public string Name => "canned service";

        public void AddServices(IServiceCollection services) { }

        /// <summary>
        /// The catch-all route gives the same answer whatever path the client asks for.
        /// </summary>
        public void MapRoutes(WebApplication app) =>
            app.Map("{**path}", Results.Text(Body, statusCode: Status).ExecuteAsync);
    }
}
