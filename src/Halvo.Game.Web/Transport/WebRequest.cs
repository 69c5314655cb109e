namespace Zunda.Web;

/// <summary>One HTTP request and how it ended. It runs as background work, so a simulated clock waits for it.</summary>
public sealed class WebRequest
{
    private readonly HttpMethod method;

    /// <exception cref="UriFormatException">The address is not an http or https one.</exception>
    public WebRequest(string url, HttpMethod method)
    {
        this.method = method;
        Uri = new Uri(url);
        if (Uri.Scheme is not ("http" or "https"))
            throw new UriFormatException("A web address must start with http:// or https://.");
    }

    public Uri Uri { get; }
    public RequestState State { get; internal set; }
    public Exception? Failure { get; private set; }

    /// <param name="ended">Runs on the main thread, once, however the request ends.</param>
    /// <returns>The reply, or null when none came. The task never fails.</returns>
    public Task<WebReply?> Send(
        IEnumerable<KeyValuePair<string, string>>? form = null,
        Action<WebRequest, WebReply?>? ended = null
    )
    {
        State = RequestState.Processing;
        return Background.Track(
            Task.Run(async () =>
            {
                WebReply? reply = await ExchangeAsync(form);
                MainLoop.Post(() => ended?.Invoke(this, reply));
                return reply;
            })
        );
    }

    private async Task<WebReply?> ExchangeAsync(IEnumerable<KeyValuePair<string, string>>? form)
    {
        using var patience = new CancellationTokenSource(HttpClients.ReplyLimit);
        try
        {
            using var message = new HttpRequestMessage(method, Uri);
            message.Content = form is null ? null : new FormUrlEncodedContent(form);
            using HttpResponseMessage response = await HttpClients.For(Uri).SendAsync(message, patience.Token);
            string text = await response.Content.ReadAsStringAsync(patience.Token);
            State = RequestState.Finished;
            return new WebReply((int)response.StatusCode, response.ReasonPhrase ?? "", text);
        }
        catch (Exception failure)
        {
            Failure = failure;
            State = failure switch
            {
                OperationCanceledException when patience.IsCancellationRequested => RequestState.TimedOut,
                OperationCanceledException { InnerException: TimeoutException } => RequestState.ConnectionTimedOut,
                OperationCanceledException => RequestState.Aborted,
                _ => RequestState.Error,
            };
            return null;
        }
    }
}
