using System.Net;
using System.Text.Json.Nodes;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.AspNetCore.Http;

namespace Halvo.Services.Web.Protocol;

/// <summary>Answers everything under "/api/" with status 200: the client calls back for no other.</summary>
internal sealed class ApiDispatcher(Database database, AddressLimit addresses, WebServiceOptions options)
{
    private readonly LoginGuard logins = new(options.Clock);

    public const string Root = "/api/";
    private const string Extension = ".php";

    public static Task RefuseAsync(HttpContext context, ApiException error) =>
        WriteAsync(context, WebJson.Write(new { error = new { type = error.Type, message = error.Message } }));

    public async Task AnswerAsync(HttpContext context)
    {
        try
        {
            await WriteAsync(context, await RunAsync(context.Request));
        }
        catch (ApiException error)
        {
            await RefuseAsync(context, error);
        }
        catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested)
        {
            options.Report($"The web service could not answer {context.Request.Path}: {failure.Message}");
            await RefuseAsync(
                context,
                new ApiException(ErrorTypes.ServerError, "The service has a problem. Please try again.")
            );
        }
    }

    private static Task WriteAsync(HttpContext context, string body)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(body);
    }

    // Never from the request's Host header, which the caller writes as it likes.
    private Uri OriginOf(HttpRequest request)
    {
        if (options.Settings.WebAddress is { Length: > 0 } configured)
            return new Uri(configured);
        var connection = request.HttpContext.Connection;
        var address = connection.LocalIpAddress!;
        var local = new IPEndPoint(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address, connection.LocalPort);
        return new Uri($"{Uri.UriSchemeHttp}://{local}");
    }

    private async Task<string> RunAsync(HttpRequest request)
    {
        var path = request.RouteValues["path"] as string ?? "";
        var name = path.EndsWith(Extension, StringComparison.Ordinal) ? path[..^Extension.Length] : "";
        var isPublic = Routes.Public.TryGetValue(name, out var endpoint);
        endpoint ??= Routes.Personal.GetValueOrDefault(name);
        var hashing = Routes.Hashing.GetValueOrDefault(name);
        if (endpoint is null && hashing is null)
            throw ApiException.NotFound("operation");
        // Before the form is read or a login counted: nothing can be done until the records are up to date.
        if (database.IsUpgrading)
            throw Database.UpgradingRefusal();
        var caller = request.HttpContext.Connection.RemoteIpAddress ?? IPAddress.None;
        // Before the body is read: a household whose line is full waits for nothing and holds nothing.
        if (hashing is not null)
            options.Hashes.RefuseIfFull(caller);

        var form = await FormReader.ReadAsync(request, options.Settings.WebKey);
        var cipher = form.Cipher;
        var turns = new Turns(database, form, OriginOf(request), options, logins, options.Hashes, caller);
        var data = await (
            hashing is not null ? hashing(turns, () => addresses.Spend(caller))
            : Routes.Walking.Contains(name) ? turns.ReadAside(call => endpoint!(call))
            : turns.Read(call => endpoint!(call))
        );
        var reply = WebJson.Write(new JsonObject { ["data"] = data });

        // The vector is fixed, so a random filler keeps equal replies from looking equal.
        return isPublic ? reply : cipher.Seal(Guid.NewGuid() + reply);
    }
}
