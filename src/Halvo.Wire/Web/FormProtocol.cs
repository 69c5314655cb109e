using System.Security.Cryptography;
using System.Text;

namespace Halvo.Wire.Web;

/// <summary>How the web client and the web service spell an enciphered form and its reply.</summary>
public static class FormProtocol
{
    /// <summary>Ends every cipher text.</summary>
    public const char Mark = '$';

    /// <summary>Added to a field's name for its companion, the enciphered digest of its value.</summary>
    public const string CompanionSuffix = "_PC";

    /// <summary>The one field that travels in plain; the cipher's vector is made from it.</summary>
    public const string DeviceIdField = "deviceid";

    public const string VariantField = "clientssl";
    public const string AesVariant = "OPENSSL";
    public const string RijndaelVariant = "MCRYPT";

    public const int KeyLength = 32;
    public const int VectorLength = 32;

    /// <summary>A reply may start with this many characters of noise, the first of which is not "{".</summary>
    public const int FillerLength = 36;

    public static string Reverse(string text) => new([.. text.Reverse()]);

    /// <summary>The MD5 digest of the UTF-8 bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string Digest(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The Base64 text inside a marked text, which may also begin with the mark.</summary>
    public static string Unmark(string marked) => marked.Length > 1 && marked[0] == Mark ? marked[1..^1] : marked[..^1];

    public static string Flag(bool value) => value ? "t" : "f";
}
