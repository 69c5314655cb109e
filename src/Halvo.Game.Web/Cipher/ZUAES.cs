/*
 * Enciphers and deciphers single texts for the exchange with the web service, by AES or Rijndael
 * as m_CryptType says. Key, vector and switches are static, so a change through one caller affects
 * every instance. Encrypt, Decrypt and DecryptIf first call init, which renews the vector if
 * needed, and the work then passes through Apply, where the cipher can be bypassed and its
 * failures are caught.
 */
using System.Security.Cryptography;
using Halvo.Wire.Web;

namespace Zunda.Web;

/// <summary>The field cipher: one key shared with the web service, and a vector made from the device id.</summary>
/// <remarks>A cipher failure is logged and gives null. Only the main thread uses it.</remarks>
public sealed class ZUAES
{
    /// <summary>
    /// When false, Apply hands texts back unchanged and ZUSecureUtil.encryptURL leaves addresses as
    /// they are.
    /// </summary>
    internal static bool m_use = PXConfig.ZUAES_USE;
    internal static SSL_TYPE m_CryptType = SSL_TYPE.OPENSSL;
    private static string? m_prm_ky;
    private static string m_prm_iv = "";
    /// <summary>
    /// The device id for which the vector was made. It starts as null, which equals no id, so the
    /// first init makes a vector.
    /// </summary>
    private static string? saltedFor;

    /// <summary>
    /// The member names are sent to the service as text through getSSLType, so renaming one changes
    /// the requests.
    /// </summary>
    public enum SSL_TYPE
    {
        OPENSSL,
        MCRYPT,
    }

    private static string WholeKey => m_prm_ky ?? PXConfig.Settings.WebKey;

    /// <summary>
    /// A longer key is cut to KeyLength; a shorter one is returned as it is, without padding.
    /// </summary>
    public static string getKY() => Head(WholeKey, FormProtocol.KeyLength);

    /// <param name="val">Null goes back to the key of the settings.</param>
    public static void setKY(string? val) => m_prm_ky = val;

    public static string getIV() => m_prm_iv;

    public static bool isUse() => m_use;

    public static string getSSLType() => m_CryptType.ToString();

    /// <summary>
    /// Stores the device id along with the vector, so that init keeps a vector set here until the
    /// id changes.
    /// </summary>
    public static void setSalt(string salt) =>
        (m_prm_iv, saltedFor) = (Head(salt, FormProtocol.VectorLength), ZUSecureUtil.getDeviceID());

    public void init()
    {
        string deviceId = ZUSecureUtil.getDeviceID();
        // The text is reversed before setSalt cuts it, so the vector comes from the end of the id.
        // Without an id the whole key takes its place.
        if (m_prm_iv == "" || saltedFor != deviceId)
            setSalt(ZUSecureUtil.reverse(deviceId == "" ? WholeKey : deviceId));

        if (WholeKey.Length < FormProtocol.KeyLength)
            PXDebug.LogError("m_prm_ky(Private Key)'s length should be more than 32 bytes");
    }

    /// <returns>Base64 text without the mark.</returns>
    public string? Encrypt(string prm_text_to_encrypt)
    {
        // Must come before the vector is read below, since a changed device id calls for a new
        // one.
        init();
        return m_CryptType == SSL_TYPE.OPENSSL
            ? openssl_Encrypt(getKY(), m_prm_iv, prm_text_to_encrypt)
            : EncryptRJ256(getKY(), m_prm_iv, prm_text_to_encrypt);
    }

    public string? Decrypt(string prm_text_to_decrypt)
    {
        init();
        return m_CryptType == SSL_TYPE.OPENSSL
            ? openssl_Decrypt(getKY(), m_prm_iv, prm_text_to_decrypt)
            : DecryptRJ256(getKY(), m_prm_iv, prm_text_to_decrypt);
    }

    /// <summary>Deciphers a marked text and leaves any other alone.</summary>
    public string? DecryptIf(string prm_text_to_encrypt) => DecryptIf(prm_text_to_encrypt, line => PXDebug.Log(line));

    public string? openssl_Encrypt(string prm_key, string prm_iv, string prm_text_to_encrypt) =>
        Apply(BlockCiphers.EncryptAes, prm_key, prm_iv, prm_text_to_encrypt);

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public string? openssl_Decrypt(string prm_key, string prm_iv, string prm_text_to_decrypt) =>
        Apply(BlockCiphers.DecryptAes, prm_key, prm_iv, prm_text_to_decrypt);

    public string? EncryptRJ256(string prm_key, string prm_iv, string prm_text_to_encrypt) =>
        Apply(BlockCiphers.EncryptRijndael, prm_key, prm_iv, prm_text_to_encrypt);

    /// <returns>The empty text for one that is not Base64.</returns>
    public string? DecryptRJ256(string prm_key, string prm_iv, string prm_text_to_decrypt)
    {
        // Apply catches only cryptographic failures, so a FormatException gets through to here;
        // openssl_Decrypt passes it on to its caller.
        try
        {
            return Apply(BlockCiphers.DecryptRijndael, prm_key, prm_iv, prm_text_to_decrypt);
        }
        catch (FormatException failure)
        {
            string repaired = BlockCiphers.RepairSpaces(prm_text_to_decrypt);
            PXDebug.LogError($"Convert.FromBase64String(FormatException) ({repaired}):{failure}");
            return "";
        }
    }

    /// <param name="log">Null for a text that is a secret.</param>
    internal string? DecryptIf(string text, Action<string>? log)
    {
        init();
        // Both texts stand for an empty value and have nothing to decipher, so they are settled
        // before the test for the mark.
        if (text is "$" or "$$")
            return "";
        if (!ZUSecureUtil.IsEncryptedString(text))
            return text;

        string base64 = FormProtocol.Unmark(text);
        // Both the source and the plain result go to the log, which is why a caller with a secret
        // passes null.
        log?.Invoke("Encrypted src:" + base64);
        string? result = Decrypt(base64);
        log?.Invoke("Decrypted result:" + result);
        return result;
    }

    /// <summary>
    /// Head("abcdef", 4) gives "abcd", and Head("ab", 4) gives "ab" instead of throwing.
    /// </summary>
    private static string Head(string text, int length) => text[..Math.Min(text.Length, length)];

    private static string? Apply(Func<string, string, string, string> cipher, string key, string vector, string text)
    {
        try
        {
            return m_use ? cipher(key, vector, text) : text;
        }
        catch (CryptographicException failure)
        {
            PXDebug.LogError($"A Cryptographic error occurred: {failure.Message}");
            return null;
        }
    }
}
