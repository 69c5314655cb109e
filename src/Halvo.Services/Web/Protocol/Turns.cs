using System.Net;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Storage;

namespace Halvo.Services.Web.Protocol;

/// <summary>
/// One request's way to the database and to the hashing pool. An operation that does slow work between its
/// transactions lets the other requests go on meanwhile, so that work must not rely on what it read staying as it was.
/// </summary>
internal sealed class Turns(
    Database database,
    Form form,
    Uri origin,
    WebServiceOptions options,
    LoginGuard logins,
    HashPool hashes,
    IPAddress caller
)
{
    public Form Form => form;

    public LoginGuard Logins => logins;

    public WebServiceOptions Options => options;

    /// <summary>Runs the work as one transaction, in the writers' turn.</summary>
    public Task<T> Take<T>(Func<Call, T> work) =>
        database.TransactAsync(sql => work(new Call(form, sql, origin, options)));

    /// <summary>
    /// The same, beside the other readers while the work only reads; at its first write it is undone and run again
    /// in the writers' turn. The work must therefore do nothing but SQL.
    /// </summary>
    public Task<T> Read<T>(Func<Call, T> work) =>
        database.ReadOrTransactAsync(sql => work(new Call(form, sql, origin, options)));

    /// <summary>The same for work whose cost follows its arguments, which only half the readers run at once.</summary>
    public Task<T> ReadAside<T>(Func<Call, T> work) =>
        database.ReadAsideOrTransactAsync(sql => work(new Call(form, sql, origin, options)));

    /// <summary>
    /// Hashes a new password in the household's turn. Meanwhile the request keeps only the fields named, which its
    /// last turn reads, and not the password.
    /// </summary>
    /// <param name="spend">Counts the hash against the caller's allowance, or refuses it.</param>
    public Task<string> HashAsync(string user, string password, Action spend, params string[] kept)
    {
        form = form.Only(kept);
        return hashes.HashAsync(caller, user, password, spend);
    }

    /// <summary>Checks a password against its hash in the household's turn, keeping only the fields named.</summary>
    public Task<bool> VerifyAsync(string user, string hash, string password, Action spend, params string[] kept)
    {
        form = form.Only(kept);
        return hashes.VerifyAsync(caller, user, hash, password, spend);
    }
}
