using System.Net.Http;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Halvo.Tests.Web;

/// <summary>A stranger's program that speaks the service's form and cipher for any device id it likes.</summary>
public sealed class FormClient(int port, string key) : IDisposable
{
    private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false })
    {
        BaseAddress = new Uri($"http://127.0.0.1:{port}/api/"),
    };

    public static string NewDeviceId() => Guid.NewGuid().ToString("N");

    /// <returns>The reply's error type, or null for a reply without error.</returns>
    public async Task<string?> PostAsync(string path, string deviceId, params (string Name, string Value)[] fields)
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
        return (string?)JsonNode.Parse(body)!["error"]?["type"];
    }

    public void Dispose() => http.Dispose();
}
