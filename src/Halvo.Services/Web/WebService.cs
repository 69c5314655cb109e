using Halvo.Services.Hosting;
using Halvo.Services.Web.Endpoints;
using Halvo.Services.Web.Protocol;
using Halvo.Services.Web.Storage;
using Halvo.Wire.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Halvo.Services.Web;

/// <summary>Accounts, configuration, news and game records under "/api/"; files under "/static/".</summary>
public sealed class WebService(WebServiceOptions options) : IService
{
    public const string DatabaseFile = "web-service.db";

    private readonly CancellationTokenSource stopping = new();
    private Database? database;

    public string Name => "web service";

    public void AddServices(IServiceCollection services)
    {
        if (options.Settings.WebKey.Length < FormProtocol.KeyLength)
            throw new ArgumentException($"HALVO_WEB_KEY must have {FormProtocol.KeyLength} characters or more.");
        services.AddSingleton(_ =>
            database = Database.Open(
                Path.Combine(options.DataFolder, DatabaseFile),
                options.Report,
                options.Clock,
                stopping.Token,
                options.StatementBudget,
                options.WatchUpgrade,
                watchSteps: options.WatchSteps
            )
        );
        services.AddSingleton(_ => new AddressLimit(options.Clock));
    }

    /// <summary>Ends once requests are answered and the database is up to date; an older one is upgraded meanwhile.</summary>
    internal Task Upgraded => database?.Upgraded ?? Task.CompletedTask;

    // A carry of damaged rows may take long, and the next start goes on with it.
    public void Stopping() => stopping.Cancel();

    public void MapRoutes(WebApplication app)
    {
        var api = new ApiDispatcher(
            app.Services.GetRequiredService<Database>(),
            app.Services.GetRequiredService<AddressLimit>(),
            options
        );
        app.Use(RefuseParentSteps);
        app.Map(ApiDispatcher.Root + "{**path}", api.AnswerAsync);
        new StaticFiles(options).MapRoutes(app);
    }

    // The server has already resolved ".." in Request.Path, so only the address as it was sent shows the attempt.
    private static Task RefuseParentSteps(HttpContext context, RequestDelegate next)
    {
        var path = Uri.UnescapeDataString(
            context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget.Split('?')[0]
        );
        if (!path.Contains(".."))
            return next(context);
        return path.StartsWith(ApiDispatcher.Root, StringComparison.Ordinal)
            ? ApiDispatcher.RefuseAsync(context, ApiException.BadRequest("The path must not contain \"..\"."))
            : Results.NotFound().ExecuteAsync(context);
    }
}
