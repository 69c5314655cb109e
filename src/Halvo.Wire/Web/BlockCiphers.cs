using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Halvo.Wire.Web;

/// <summary>The two variants of the field cipher, from text to Base64 and back. Keys and vectors are UTF-8 texts.</summary>
/// <remarks>Bad Base64 is a <see cref="FormatException"/>; a bad block or padding a <see cref="CryptographicException"/>.</remarks>
public static class BlockCiphers
{
    private const int KeyBytes = 32;
    private const int AesBlockBytes = 16;
    private const int RijndaelBlockBytes = 32;

    /// <summary>AES-256 in CBC mode with PKCS7 padding.</summary>
    public static string EncryptAes(string key, string vector, string text)
    {
        using var aes = CreateAes(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Head(vector, AesBlockBytes)));
    }

    public static string DecryptAes(string key, string vector, string base64)
    {
        using var aes = CreateAes(key);
        return Encoding.UTF8.GetString(aes.DecryptCbc(FromBase64(base64), Head(vector, AesBlockBytes)));
    }

    /// <summary>Rijndael with 256-bit blocks in CBC mode, padded with zeros.</summary>
    public static string EncryptRijndael(string key, string vector, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Array.Resize(ref bytes, (bytes.Length + RijndaelBlockBytes - 1) / RijndaelBlockBytes * RijndaelBlockBytes);
        return Convert.ToBase64String(Rijndael(encrypt: true, key, vector, bytes));
    }

    public static string DecryptRijndael(string key, string vector, string base64) =>
        Encoding.UTF8.GetString(Rijndael(encrypt: false, key, vector, FromBase64(base64))).TrimEnd('\0');

    /// <summary>A "+" that travelled unescaped in a form or an address arrives as a space.</summary>
    public static string RepairSpaces(string base64) => base64.Replace(' ', '+');

    private static byte[] FromBase64(string base64) => Convert.FromBase64String(RepairSpaces(base64));

    private static Aes CreateAes(string key)
    {
        var bytes = Head(key, KeyBytes);
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }

    private static byte[] Head(string text, int count)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return bytes.Length >= count
            ? bytes[..count]
            : throw new ArgumentException($"The cipher needs a key or vector of {count} bytes.");
    }

    private static byte[] Rijndael(bool encrypt, string key, string vector, byte[] input)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var vectorBytes = Encoding.UTF8.GetBytes(vector);
        if (keyBytes.Length != KeyBytes || vectorBytes.Length != RijndaelBlockBytes)
            throw new CryptographicException("The key and the vector must have 32 bytes each.");
        if (input.Length % RijndaelBlockBytes != 0)
            throw new CryptographicException("The input is not a whole number of blocks.");

        var cipher = new BufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(RijndaelBlockBytes * 8)));
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(keyBytes), vectorBytes));
        return cipher.DoFinal(input) ?? [];
    }
}
