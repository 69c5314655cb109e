using System.Text;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>The field cipher applied to whole forms and addresses.</summary>
public static class ZUSecureUtil
{
    public static string getDeviceID() => Host.DeviceId;

    public static string MD5Encrpt(string plainText) => FormProtocol.Digest(plainText);

    public static string reverse(string s) => FormProtocol.Reverse(s);

    public static bool IsEncryptedString(string? str) => str is [.., FormProtocol.Mark];

    /// <summary>The fields as they are sent: each enciphered and followed by its companion, the device id in plain.</summary>
    /// <exception cref="ArgumentException">A value is null, or a field has the name of another's companion.</exception>
    public static OrderedDictionary<string, string> encryptFields(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var sent = new OrderedDictionary<string, string>();
        foreach ((string name, string value) in fields.Where(field => !string.IsNullOrEmpty(field.Key)))
        {
            ArgumentNullException.ThrowIfNull(value, name);
            foreach ((string sentName, string sentValue) in Seal(name, value))
                sent.Add(sentName, sentValue);
        }
        sent.TryAdd(FormProtocol.DeviceIdField, getDeviceID());
        return sent;
    }

    /// <summary>Enciphers the query of an address in the same way as a form.</summary>
    public static string encryptURL(string url)
    {
        if (!ZUAES.isUse())
            return url;
        string[] halves = url.Split('?');
        if (halves.Length > 2)
        {
            PXDebug.LogWarning("urll error(too many ?):" + LogSecrets.InAddress(url));
            return url;
        }

        string variant = $"{FormProtocol.VariantField}={ZUAES.getSSLType()}";
        IEnumerable<string> pairs = halves.Length == 1 ? [variant] : SealQuery($"{halves[1]}&{variant}");
        string result = $"{halves[0]}?{FormProtocol.DeviceIdField}={getDeviceID()}&{string.Join('&', pairs)}";

        PXDebug.Log("[Encrypt URL in Client] begin --------------");
        PXDebug.Log("org url:\t" + LogSecrets.InAddress(url));
        PXDebug.Log("enc url:\t" + LogSecrets.InAddress(result));
        PXDebug.Log("[Encrypt URL in Client] end -----------------");
        return result;
    }

    /// <returns>The input itself when it is not Base64.</returns>
    public static string decoding64(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return "";
        try
        {
            string result = Encoding.UTF8.GetString(Convert.FromBase64String(str));
            PXDebug.Log($"Decoding64 Successed!! {str} -> {result}");
            return result;
        }
        catch (FormatException)
        {
            PXDebug.Log("Decoding64 Failed!! result : " + str);
            return str;
        }
    }

    /// <summary>What is sent for one field. A value that merely looks marked, as a password may, is no exception.</summary>
    internal static KeyValuePair<string, string>[] Seal(string name, string value)
    {
        if (name == FormProtocol.DeviceIdField)
            return [new(name, value)];
        var aes = new ZUAES();
        return
        [
            new(name, aes.Encrypt(value) + FormProtocol.Mark),
            new(name + FormProtocol.CompanionSuffix, aes.Encrypt(MD5Encrpt(value)) + FormProtocol.Mark),
        ];
    }

    private static IEnumerable<string> SealQuery(string query) =>
        from pair in query.Split('&')
        let parts = pair.Split('=', 2)
        where parts is [not "", _]
        from field in Seal(parts[0], parts[1])
        select $"{field.Key}={field.Value}";
}
