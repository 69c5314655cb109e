/*
 * Answers GET requests for images, green files and terms with bytes that the options supply.
 * MapRoutes pairs each URL pattern with a content type and a loader; at each request Find checks
 * the route values, then hands the loader a function that looks them up by name. A refused name, a
 * null from the loader and an exception all end in 404.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Halvo.Services.Web;

/// <summary>Pictures, green bundles and legal texts, asked of their providers by plain names only.</summary>
internal sealed class StaticFiles(WebServiceOptions options)
{
    private const int LongestName = 100;

    /// <summary>
    /// Called with "{key}" it yields the route pattern itself, so the paths handed out and the
    /// route stay in step.
    /// </summary>
    public static string TermsPath(string key) => $"/static/terms/{key}.txt";

    public void MapRoutes(IEndpointRouteBuilder app)
    {
        Map(app, "/static/img/{name}.png", "image/png", names => options.Picture(names("name")));
        Map(
            app,
            "/static/green/{area}/{name}",
            "application/octet-stream",
            names => options.Green(names("area"), names("name"))
        );
        Map(app, TermsPath("{key}"), "text/plain; charset=utf-8", names => Terms(names("key")));
    }

    /// <summary>
    /// Dots and slashes fail, so "a.b" is refused.
    /// </summary>
    private static bool IsPlainName(object? value) =>
        value is string { Length: <= LongestName } name
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private byte[]? Terms(string key) =>
        options.Terms.TryGetValue(key, out var text) ? Encoding.UTF8.GetBytes(text) : null;

    private void Map(
        IEndpointRouteBuilder app,
        string pattern,
        string type,
        Func<Func<string, string>, byte[]?> load
    ) => app.MapGet(pattern, context => Find(context.Request, type, load).ExecuteAsync(context));

    private IResult Find(HttpRequest request, string type, Func<Func<string, string>, byte[]?> load)
    {
        // Covers the lookup only; Map writes the body after this returns.
        try
        {
            var names = request.RouteValues;
            // The check must come first: it makes the cast to string hold.
            return names.Values.All(IsPlainName) && load(key => (string)names[key]!) is { } bytes
                ? Results.Bytes(bytes, type)
                : Results.NotFound();
        }
        catch (Exception failure)
        {
            options.Report($"The web service could not serve {request.Path}: {failure.Message}");
            return Results.NotFound();
        }
    }
}
