using System.Net.Http;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;

namespace Halvo.Benchmarks.Web;

/// <summary>A player on a device of its own, speaking the service's form and cipher as the game does.</summary>
public sealed class Account
{
    private const string Tag = "zunda";

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });
    private static readonly string Key = new Halvo.Wire.HalvoSettings().WebKey[..FormProtocol.KeyLength];

    private readonly string deviceId = Guid.NewGuid().ToString("N");
    private readonly string id;

    private Account(string id) => this.id = id;

    /// <summary>The user id that the service gave.</summary>
    public string User { get; private set; } = "";

    /// <summary>Signs up on a device, which is then paired with the account.</summary>
    public static Account SignUp(int port, string id)
    {
        var account = new Account(id);
        JsonNode data = account.Post(
            port,
            "auth/register2.php",
            ("social_tag", Tag),
            ("social_id", id),
            ("user_nickname", id),
            ("user_password", "correct horse"),
            ("check_attend", "true"),
            ("user_character", "Golf1")
        );
        account.User = (string)data["user_uuid"]!;
        return account;
    }

    public static void ReadConfiguration(int port) => new Account("").Post(port, "config/read.php");

    /// <summary>Logs in as a paired device does, with no password.</summary>
    public void LogIn(int port) => Post(port, "auth/login.php", ("social_tag", Tag), ("social_id", id));

    /// <summary>Reads the whole inbox, page by page as the service gives it.</summary>
    /// <returns>How many pages it read.</returns>
    public int ReadInbox(int port)
    {
        const int PageSize = 100;
        for (int offset = 0; ; offset += PageSize)
        {
            JsonNode page = Post(
                port,
                "message/read.php",
                ("clientuuid", User),
                ("sender_id", ""),
                ("receiver_id", User),
                ("message_type", ""),
                ("response", ""),
                ("offset", $"{offset}"),
                ("limit", $"{PageSize}")
            );
            if (page["result"]!.AsArray().Count < PageSize)
                return offset / PageSize + 1;
        }
    }

    /// <returns>The reply's "data".</returns>
    /// <exception cref="InvalidOperationException">The reply carries an error.</exception>
    private JsonNode Post(int port, string path, params (string Name, string Value)[] fields)
    {
        string vector = FormProtocol.Reverse(deviceId)[..FormProtocol.VectorLength];
        string Seal(string text) => BlockCiphers.EncryptAes(Key, vector, text) + "$";

        var form = new List<KeyValuePair<string, string>> { new(FormProtocol.DeviceIdField, deviceId) };
        foreach ((string name, string value) in fields.Prepend((FormProtocol.VariantField, FormProtocol.AesVariant)))
        {
            form.Add(new(name, Seal(value)));
            form.Add(new(name + FormProtocol.CompanionSuffix, Seal(FormProtocol.Digest(value))));
        }
        using HttpResponseMessage reply = Http.PostAsync(
                $"http://127.0.0.1:{port}/api/{path}",
                new FormUrlEncodedContent(form)
            )
            .GetAwaiter()
            .GetResult();
        string body = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (body.EndsWith('$'))
            body = BlockCiphers.DecryptAes(Key, vector, FormProtocol.Unmark(body))[FormProtocol.FillerLength..];
        JsonNode answer = JsonNode.Parse(body)!;
        return answer["error"] is { } error
            ? throw new InvalidOperationException($"{path}: {error.ToJsonString()}")
            : answer["data"]!;
    }
}
