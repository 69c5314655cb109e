using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Halvo.Wire.Web;
using Zunda.Model;
using Machine = Halvo.Platform.Hosting.Host;

namespace Zunda.Web;

/// <summary>
/// The web service's account, configuration and news operations. A callback runs on the main thread for every reply
/// that could be read, one with an error included; any other outcome is only logged.
/// </summary>
public static class Api
{
    /// <summary>Read anew for every request, so that a change of web server applies at once.</summary>
    public static string Host => PXConfig.WWW_HOST + "/api/";

    public static OrderedDictionary<string, string> GetDefaultFields() =>
        new()
        {
            ["clientver"] = Machine.AppVersion,
            ["clientuuid"] = Me.Instance.Uuid ?? "",
            [FormProtocol.VariantField] = ZUAES.getSSLType(),
            ["devicetype"] = "Desktop",
            ["devicemodel"] = RuntimeInformation.RuntimeIdentifier,
            ["deviceosfamily"] =
                OperatingSystem.IsWindows() ? "Windows"
                : OperatingSystem.IsMacOS() ? "MacOSX"
                : OperatingSystem.IsLinux() ? "Linux"
                : "Other",
            ["deviceos"] = RuntimeInformation.OSDescription,
            ["deviceuuid"] = ZUSecureUtil.getDeviceID(),
            ["devicename"] = Environment.MachineName,
            ["token"] = "token",
            ["store"] = "playstore",
        };

    public static void HandleHttpResponse(WebRequest req, WebReply? res, Action<Response>? callback)
    {
        if (ReplyReader.Read(req, res) is { } response)
            callback?.Invoke(response);
    }

    public static void GetConfig(Action<Response>? callback) => Post("config/read.php", callback);

    public static void GetToday(Action<Response>? callback) => Post("rv2_today/read.php", callback);

    public static void GetStore(Action<Response>? callback) => Post("rv2_store/read.php", callback);

    /// <summary>Needs no password, and so works only on a device that has given it before.</summary>
    public static void Login(string social_tag, string social_id, Action<Response>? callback) =>
        PostFor(social_tag, social_id, "auth/login.php", callback);

    public static void Login2(string social_tag, string social_id, string passwd, Action<Response>? callback)
    {
        PXDebug.Log($"Login2:{social_tag},{social_id}");
        PostFor(social_tag, social_id, "auth/login2.php", callback, ("user_password", passwd));
    }

    public static void Register(
        string social_tag,
        string social_id,
        string user_nickname,
        string user_password,
        string user_character,
        Action<Response>? callback
    ) => Register(social_tag, social_id, user_nickname, user_password, user_character, check_attend: true, callback);

    public static void Register(
        string social_tag,
        string social_id,
        string user_nickname,
        string user_password,
        string user_character,
        bool check_attend,
        Action<Response>? callback
    ) =>
        PostFor(
            social_tag,
            social_id,
            "auth/register2.php",
            callback,
            ("user_nickname", user_nickname),
            ("user_password", user_password),
            ("check_attend", check_attend ? "true" : "false"),
            ("user_character", user_character)
        );

    /// <summary>Answers with the error <see cref="ErrorTypes.IdTaken"/> or <see cref="ErrorTypes.IdFree"/>.</summary>
    public static void ExistSocial(string social_tag, string social_id, Action<Response>? callback) =>
        PostFor(social_tag, social_id, "auth/existSocial.php", callback);

    /// <summary>Answers with an error too: <see cref="ErrorTypes.NicknameFree"/> lets the caller go on.</summary>
    public static void ExistNick(string user_nickname, Action<Response>? callback) =>
        Post("auth/existNick.php", callback, ("user_nickname", user_nickname));

    public static void updateUser(
        string social_tag,
        string social_id,
        string tag,
        string value,
        Action<Response>? callback
    )
    {
        PXDebug.Log($"updateUser:{social_tag},{social_id}/{tag}:{LogSecrets.Shown(tag, value)}");
        PostFor(social_tag, social_id, "user/update.php", callback, (tag, value));
    }

    public static void updateUserDic(
        string social_tag,
        string social_id,
        IDictionary<string, string> dic,
        Action<Response>? callback
    )
    {
        PXDebug.Log($"updateUserDic:{social_tag},{social_id}");
        foreach ((string name, string value) in dic)
            PXDebug.Log($"updateUserDic:{name}:{LogSecrets.Shown(name, value)}");
        PostFor(
            social_tag,
            social_id,
            "user/update.php",
            callback,
            [.. dic.Where(entry => entry.Key != "").Select(entry => (entry.Key, entry.Value))]
        );
    }

    public static void updatePW(string social_tag, string social_id, string user_password, Action<Response>? callback)
    {
        PXDebug.Log($"updatePW:{social_tag},{social_id}");
        PostFor(social_tag, social_id, "auth/updatePW.php", callback, ("user_password", user_password));
    }

    /// <summary>"n" closes the account.</summary>
    public static void updateActive(string social_tag, string social_id, string user_active, Action<Response>? callback)
    {
        PXDebug.Log($"updateActive:{social_tag},{social_id}/{user_active}");
        PostFor(social_tag, social_id, "auth/updateActive.php", callback, ("user_active", user_active));
    }

    public static void CheckCoupon(string coupon_name, Action<Response>? callback) =>
        Post("coupon/read.php", callback, ("coupon_name", coupon_name));

    public static void LinkAccount(
        string social_tag,
        string social_id,
        string social_etc,
        Action<Response>? callback
    ) => PostFor(social_tag, social_id, "auth/linkAccount.php", callback, ("social_etc", social_etc));

    internal static void Post(string path, Action<Response>? callback, params (string Name, string Value)[] fields)
    {
        var request = new Request(path);
        foreach ((string name, string value) in fields)
            request.fields[name] = value;
        request.Post(callback);
    }

    private static void PostFor(
        string tag,
        string id,
        string path,
        Action<Response>? callback,
        params (string, string)[] fields
    ) => Post(path, callback, [("social_tag", tag), ("social_id", id), .. fields]);

    /// <summary>One outgoing request; its address is fixed when it is made.</summary>
    public sealed class Request(string url)
    {
        public readonly string url = Host + url;
        public readonly OrderedDictionary<string, string> fields = GetDefaultFields();

        public void Send(HttpMethod method, Action<Response>? callback) =>
            Http.Request(url, method, fields, (req, res) => HandleHttpResponse(req, res, callback));

        public void Post(Action<Response>? callback) => Send(HttpMethod.Post, callback);

        public void Get(Action<Response>? callback) => Send(HttpMethod.Get, callback);
    }

    /// <summary>A reply that could be read. It may carry both of data and error, or neither.</summary>
    public sealed record Response(WebRequest request, WebReply? response, JsonObject? data, JsonObject? error)
    {
        /// <summary>One of <see cref="ErrorTypes"/>, or null without an error.</summary>
        public string? ErrorType => error?["type"]?.ToString();

        public string ErrorMessage => error?["message"]?.ToString() ?? "";

        /// <summary>The data, or one member of it, as a record or a list; null, and logged, when it is no such thing.</summary>
        public T? Read<T>(string? member = null)
            where T : class =>
            ReplyData.TryRead(this, reply => ReplyData.Read<T>(reply, member), out T? value) ? value : null;

        public override string ToString() => response?.Text ?? GetType().ToString();
    }
}
