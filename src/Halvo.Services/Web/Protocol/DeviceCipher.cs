using System.Security.Cryptography;
using System.Text;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Protocol;

/// <summary>The field cipher as one device speaks it: the shared key, the device's vector and its variant.</summary>
internal sealed record DeviceCipher(string Key, string Vector, bool Rijndael)
{
    /// <param name="markedVariant">The field that names the variant, which is enciphered like any other.</param>
    public static DeviceCipher For(string key, string deviceId, string? markedVariant)
    {
        if (deviceId.Length < FormProtocol.VectorLength || !Ascii.IsValid(deviceId))
            throw ApiException.BadRequest(
                $"The device id must have {FormProtocol.VectorLength} plain characters or more."
            );

        var vector = FormProtocol.Reverse(deviceId)[..FormProtocol.VectorLength];
        var rijndael = new DeviceCipher(key[..FormProtocol.KeyLength], vector, Rijndael: true);
        return rijndael.Open(markedVariant) == FormProtocol.RijndaelVariant
            ? rijndael
            : rijndael with
            {
                Rijndael = false,
            };
    }

    public string Seal(string text) =>
        (Rijndael ? BlockCiphers.EncryptRijndael(Key, Vector, text) : BlockCiphers.EncryptAes(Key, Vector, text))
        + FormProtocol.Mark;

    /// <summary>The plain text, or null for anything that is not a marked cipher text of this cipher.</summary>
    public string? Open(string? marked)
    {
        if (marked is not [.., FormProtocol.Mark])
            return null;
        try
        {
            var base64 = FormProtocol.Unmark(marked);
            return Rijndael
                ? BlockCiphers.DecryptRijndael(Key, Vector, base64)
                : BlockCiphers.DecryptAes(Key, Vector, base64);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
