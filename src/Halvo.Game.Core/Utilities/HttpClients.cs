namespace Halvo.Game.Core;

/// <summary>The process's HTTP clients, which the web client and every download share.</summary>
public static class HttpClients
{
    /// <summary>How long a reply may take once the connection stands.</summary>
    public static readonly TimeSpan ReplyLimit = TimeSpan.FromSeconds(40);

    private const int LargestReply = 32 * 1024 * 1024;
    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);

    // A proxy named by the environment cannot reach a service on this machine.
    private static readonly Lazy<HttpClient> Local = new(() => Create(useProxy: false));
    private static readonly Lazy<HttpClient> Remote = new(() => Create(useProxy: true));

    public static HttpClient For(Uri address) => (address.IsLoopback ? Local : Remote).Value;

    private static HttpClient Create(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, ConnectTimeout = ConnectLimit })
        {
            Timeout = ConnectLimit + ReplyLimit,
            MaxResponseContentBufferSize = LargestReply,
        };
}
