/*
 * Enciphers a form's fields, logs the result and hands it to a new WebRequest, which sends it in
 * the background. Get and Post only fix the method.
 */
namespace Zunda.Web;

/// <summary>Sends enciphered forms. The callback runs on the main thread when the request has ended, well or badly.</summary>
public static class Http
{
    /// <summary>
    /// WebRequest puts the form in the body for either method, so these fields do not show up in
    /// the address.
    /// </summary>
    public static void Get(string url, IDictionary<string, string>? fields, Action<WebRequest, WebReply?>? callback) =>
        Request(url, HttpMethod.Get, fields, callback);

    public static void Post(string url, IDictionary<string, string>? fields, Action<WebRequest, WebReply?>? callback) =>
        Request(url, HttpMethod.Post, fields, callback);

    public static void Request(
        string url,
        HttpMethod method,
        IDictionary<string, string>? fields,
        Action<WebRequest, WebReply?>? callback
    )
    {
        PXDebug.Log("Request:" + url);
        // Throws on an address that is not http or https, and then the callback does not run.
        var request = new WebRequest(url, method);

        PXDebug.Log("{---------------------");
        OrderedDictionary<string, string>? form = fields is null ? null : ZUSecureUtil.encryptFields(fields);
        foreach ((string name, string value) in form ?? [])
            PXDebug.Log($"{name}:{LogSecrets.Shown(name, value)}");
        PXDebug.Log("---------------------}");

        request.Send(form, callback);
    }
}
