using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Halvo.Tests.Web;

/// <summary>A stranger's program that speaks the service's form and cipher for any device id it likes.</summary>
/// <param name="from">The loopback address that it calls from, such as 127.0.0.2; by default the usual one.</param>
public sealed class FormClient(int port, string key, IPAddress? from = null) : IDisposable
{
    private readonly HttpClient http = new(
        new SocketsHttpHandler { UseProxy = false, ConnectCallback = from is null ? null : ConnectFrom(from) }
    )
    {
        BaseAddress = new Uri($"http://127.0.0.1:{port}/api/"),
    };

    public static string NewDeviceId() => Guid.NewGuid().ToString("N");

    /// <returns>The reply's error type, or null for a reply without error.</returns>
    public async Task<string?> PostAsync(string path, string deviceId, params (string Name, string Value)[] fields) =>
        ErrorOf(await AnswerAsync(path, deviceId, fields));

    /// <summary>Signs a guest up, without a password, as a game does for a guest.</summary>
    /// <returns>The whole reply, deciphered.</returns>
    public Task<JsonNode> SignUpGuestAsync(string deviceId, string tag, string id, string? nickname = null) =>
        AnswerAsync(
            "auth/register2.php",
            deviceId,
            ("social_tag", tag),
            ("social_id", id),
            ("user_nickname", nickname ?? id),
            ("user_password", ""),
            ("check_attend", "true"),
            ("user_character", "Golf1")
        );

    public static string? ErrorOf(JsonNode reply) => (string?)reply["error"]?["type"];

    /// <returns>The whole reply, deciphered.</returns>
    public async Task<JsonNode> AnswerAsync(string path, string deviceId, params (string Name, string Value)[] fields)
    {
        string vector = FormProtocol.Reverse(deviceId)[..FormProtocol.VectorLength];
        string Seal(string text) => BlockCiphers.EncryptAes(key[..FormProtocol.KeyLength], vector, text) + "$";

        var form = new List<KeyValuePair<string, string>> { new(FormProtocol.DeviceIdField, deviceId) };
        foreach ((string name, string value) in fields.Prepend((FormProtocol.VariantField, FormProtocol.AesVariant)))
        {
            form.Add(new(name, Seal(value)));
            form.Add(new(name + FormProtocol.CompanionSuffix, Seal(FormProtocol.Digest(value))));
        }
        using HttpResponseMessage reply = await http.PostAsync(path, new FormUrlEncodedContent(form));
        string body = await reply.Content.ReadAsStringAsync();
        if (body.EndsWith('$'))
            body = BlockCiphers.DecryptAes(key[..FormProtocol.KeyLength], vector, FormProtocol.Unmark(body))[
                FormProtocol.FillerLength..
            ];
        return JsonNode.Parse(body)!;
    }

    public void Dispose() => http.Dispose();

    private static Func<SocketsHttpConnectionContext, CancellationToken, ValueTask<Stream>> ConnectFrom(
        IPAddress address
    ) =>
        async (context, cancel) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(address, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        };
}
