using System.Net.Sockets;

namespace Halvo.Game.Core;

// Probes, downloads and questions about the network. The tasks are started by the caller, on one of its objects.
public static partial class PXUtil
{
    /// <summary>
    /// Times a TCP connection. Calls back once: with true and the milliseconds that it took, or with false and the
    /// seconds that were left of the timeout.
    /// </summary>
    public static IEnumerable<Wait> PingAsync(string host, int port, float timeout, Action<bool, double>? callback)
    {
        if (callback is null)
            yield break;
        // The attempt has a limit of its own, because a simulated clock stands still while it is in flight.
        Task<double> attempt = Background.Track(Task.Run(() => TimeConnection(host, port, timeout)));
        yield return Wait.Frame;
        float left = timeout;
        while (!attempt.IsCompleted && left > 0)
        {
            left -= Clock.Delta;
            yield return Wait.Frame;
        }

        if (attempt.IsCompletedSuccessfully)
            callback(true, attempt.Result);
        else
            callback(false, attempt.IsCanceled ? 0 : left);
    }

    /// <summary>Blocks for a TCP connection and returns the milliseconds that it took.</summary>
    /// <exception cref="SocketException">There was no connection.</exception>
    public static double Ping(string host, int port)
    {
        using Socket socket = NewProbe();
        long started = Clock.Calendar.GetTimestamp();
        socket.Connect(host, port);
        return Clock.Calendar.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Downloads a picture. On failure there is no callback.</summary>
    public static IEnumerable<Wait> LoadTextrueFromUrl(string? url, Action<Texture>? callback) =>
        Download(url, "texture", async http => Pictures.Decode(await http.GetByteArrayAsync(url)), callback);

    /// <summary>Downloads a text. On failure there is no callback.</summary>
    public static IEnumerable<Wait> LoadTermsFromUrl(string? url, Action<string>? callback) =>
        Download(url, "text", async http => await http.GetStringAsync(url), callback);

    /// <summary>Whether any network is reachable, Wi-Fi or not.</summary>
    public static bool IsWifiEnabled() => Host.IsNetworkReachable;

    /// <summary>The name of the Wi-Fi network in use; null when there is a network but it is not Wi-Fi.</summary>
    public static string? GetSSID()
    {
        if (!IsWifiEnabled())
            return "";
        string? name = Wifi.SSID is ['"', .. var inner, '"'] ? inner : Wifi.SSID;
        PXDebug.Log($"PXUtils::GetSSID(): {name}");
        return name;
    }

    public static string PXGetCurrentWifiSSID()
    {
        string? name = GetSSID();
        if (name is null)
            PXDebug.LogWarning("PXUtil::PXGetCurrentWifiSSID returns string.Empty.");
        return name ?? "";
    }

    /// <summary>Reading the configured networks is what makes a system ask the user for the permission.</summary>
    public static void PromptWifiPermission()
    {
        if (IsWifiEnabled())
            _ = Wifi.GetConfiguredNetworks();
        else
            PXDebug.LogWarning("(Android) Wifi connection issue: WifiInit->Iswifienabled == false");
    }

    public static bool IsLocationPermissionEnabled() => LocationService.Status == LocationStatus.Running;

    // A host name is resolved to addresses of the socket's own family.
    private static Socket NewProbe() => new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    private static async Task<double> TimeConnection(string host, int port, float timeout)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(timeout, 0)), Clock.Calendar);
        using Socket socket = NewProbe();
        long started = Clock.Calendar.GetTimestamp();
        await socket.ConnectAsync(host, port, limit.Token);
        return Clock.Calendar.GetElapsedTime(started).TotalMilliseconds;
    }

    internal static IEnumerable<Wait> Download<T>(
        string? url,
        string kind,
        Func<HttpClient, Task<T?>> fetch,
        Action<T>? callback
    )
        where T : class
    {
        if (callback is null)
            yield break;
        Task<T?> download = Background.Track(Task.Run(() => fetch(HttpClients.For(new Uri(url!)))));
        yield return Wait.For(download);
        if (download is { IsCompletedSuccessfully: true, Result: { } result })
            callback(result);
        else
            PXDebug.LogWarning($"Retrieving a {kind} failed: {url}");
    }
}
