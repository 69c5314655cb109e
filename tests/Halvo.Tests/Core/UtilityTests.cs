/*
 * Checks the PXUtil helpers for versions, language, object paths, Base64, connections, downloads
 * and Wi-Fi. The network tests stay on the local machine: a bound socket serves the connection
 * check, and ServeOnce plays a web server for a single request. Run drives each asynchronous
 * helper to its end, so its callbacks have been made before the test goes on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvo.Tests.Core;

public sealed class UtilityTests : StageTest
{
    /// <summary>
    /// The result is the index, from zero, of the first part in which the client is behind, or the
    /// server's number of parts if there is none. Parts compare as numbers: 2 is behind 10, giving
    /// 1. A part the client lacks counts as behind, so 1.2 against 1.2.1 gives 2. An earlier part
    /// that is ahead settles it, as in 1.3 against 1.2.9. Unreadable server versions give NoUpdate.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", 3)]
    [InlineData("1.2.3", "1.10.0", 1)]
    [InlineData("1.3", "1.2.9", 3)]
    [InlineData("1.2", "1.2.1", 2)]
    [InlineData("1.2.5", "1.2", 2)]
    [InlineData("1.2.3", "2.x", PXUtil.NoUpdate)]
    [InlineData("1.2.3", "", PXUtil.NoUpdate)]
    public void VersionsGiveTheFirstPartThatIsBehind(string client, string server, int expected) =>
        Assert.Equal(expected, PXUtil.needToGoStore(client, server));

    /// <summary>
    /// An unset and an unknown language both become "en", and the store is changed to match.
    /// </summary>
    [Theory]
    [InlineData("", "en")]
    [InlineData("kr", "kr")]
    [InlineData("xx", "en")]
    public void TheLanguageInForceIsStored(string stored, string expected)
    {
        SettingsStore.SetString("Language", stored);
        PXUtil.initLocalizationText();
        Assert.Equal((expected, expected), (Texts.Language, SettingsStore.GetString("Language")));
    }

    [Fact]
    public void UntaggedModalWindowsAreFoundByTheirPath()
    {
        Stage.Add(new SceneObject("Canvas") { Children = [new("Modal Windows")] });
        Assert.Equal("/Canvas/Modal Windows", PXUtil.GetTreeName(PXUtil.FindGameObject(PXUtil.TAG_MODAL_WINDOWS)));
        Assert.Equal("/Canvas", PXUtil.GetTreeName(PXUtil.FindGameObject(PXUtil.TAG_CANVAS_ALIAS)));
    }

    [Fact]
    public void Base64RoundTripsAndLeavesOtherTextsAlone()
    {
        Assert.Equal("퍼트", "퍼트".ToBase64Encoded().ToBase64Decoded());
        // The exclamation mark is not in the Base64 alphabet, so the text comes back unchanged
        // instead of raising an error.
        Assert.Equal("not base64!", "not base64!".ToBase64Decoded());
    }

    [Fact]
    public void OnlyAMadeConnectionIsAnAnswer()
    {
        // A socket that is bound but does not listen yet refuses, and no other test can take its port.
        using var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is then read back.
        server.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)server.LocalEndPoint!).Port;
        List<bool> answers = [];

        Run(PXUtil.PingAsync("127.0.0.1", port, 60, (answered, _) => answers.Add(answered)));
        server.Listen();
        Run(PXUtil.PingAsync("localhost", port, 60, (answered, _) => answers.Add(answered)));

        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void DownloadsCallBackOnlyOnSuccess()
    {
        List<object> results = [];

        // The error status, the malformed address and the undecodable picture add nothing, so only
        // the last two downloads appear in results.
        Run(PXUtil.LoadTermsFromUrl(ServeOnce(404, "gone"u8.ToArray()), results.Add));
        Run(PXUtil.LoadTermsFromUrl("no address", results.Add));
        Run(PXUtil.LoadTextrueFromUrl(ServeOnce(200, "no picture"u8.ToArray()), results.Add));
        Run(PXUtil.LoadTermsFromUrl(ServeOnce(200, "약관"u8.ToArray()), results.Add));
        Run(
            PXUtil.LoadTextrueFromUrl(
                ServeOnce(200, new Texture(3, 2).EncodePng()),
                picture => results.Add(picture.Width)
            )
        );

        Assert.Equal(["약관", 3], results);
    }

    [Fact]
    public void AFailedWifiConnectionKeepsTheNetworkInUse()
    {
        Assert.Equal(WifiConnectResult.Success, Wifi.Connect("Clubhouse", "long enough"));
        Assert.Equal(WifiConnectResult.ConnectFailed, Wifi.Connect("Pro Shop", "short"));
        Assert.Equal("Clubhouse", PXUtil.PXGetCurrentWifiSSID());
    }

    private static void Run(IEnumerable<Wait> task)
    {
        Routine routine = Spawn(new Hooks()).StartTask(task);
        RunUntil(() => !routine.IsRunning);
    }

    /// <summary>
    /// Listening begins before the address is returned, so a client can connect even if the
    /// background task has not reached its accept.
    /// </summary>
    private static string ServeOnce(int status, byte[] body)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Task.Run(async () =>
        {
            using TcpClient client = await listener.AcceptTcpClientAsync();
            // One connection is all it serves; further ones are no longer accepted.
            listener.Dispose();
            using var request = new StreamReader(client.GetStream());
            // Reads the request up to the blank line that ends its headers, or to the end of the
            // stream.
            while (await request.ReadLineAsync() is { Length: > 0 }) { }
            string head = $"HTTP/1.1 {status} -\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            client.GetStream().Write([.. Encoding.ASCII.GetBytes(head), .. body]);
        });
        return $"http://{listener.LocalEndpoint}/";
    }
}
