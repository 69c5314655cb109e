using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Storage;

namespace Halvo.Services.Web.Protocol;

/// <summary>
/// One request's way to the database, for an operation that does slow work between its transactions: the other
/// requests go on meanwhile, so that work must not rely on what it read staying as it was.
/// </summary>
internal sealed class Turns(Database database, Form form, Uri origin, WebServiceOptions options, LoginGuard logins)
{
    public Form Form => form;

    public LoginGuard Logins => logins;

    public WebServiceOptions Options => options;

    /// <summary>Runs the work as one transaction, in its turn.</summary>
    public Task<T> Take<T>(Func<Call, T> work) =>
        database.TransactAsync(sql => work(new Call(form, sql, origin, options)));
}
