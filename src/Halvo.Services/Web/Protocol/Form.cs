using System.Globalization;
using Halvo.Wire.Web;

namespace Halvo.Services.Web.Protocol;

/// <summary>The deciphered fields of one request. A field that is missing or of the wrong kind ends the request.</summary>
internal sealed class Form(string deviceId, DeviceCipher cipher, IReadOnlyDictionary<string, string> fields)
{
    // An id may be an e-mail address, and is offered as the nickname too.
    private const int LongestName = 254;
    private const int LargestPage = 100;

    public string DeviceId => deviceId;
    public DeviceCipher Cipher => cipher;

    public (int Offset, int Limit) Page => (Count("offset"), Math.Min(Count("limit"), LargestPage));

    public bool Has(string field) => fields.ContainsKey(field);

    /// <summary>The same form with only the fields named, for a request that waits and need not hold the rest.</summary>
    public Form Only(IEnumerable<string> kept) =>
        new(
            deviceId,
            cipher,
            kept.Where(fields.ContainsKey).ToDictionary(field => field, field => fields[field], StringComparer.Ordinal)
        );

    public string Optional(string field) => fields.GetValueOrDefault(field, "");

    public string Text(string field) =>
        fields.TryGetValue(field, out var value)
            ? value
            : throw ApiException.BadRequest($"The field {field} is missing.");

    /// <summary>A short text on one line, possibly empty.</summary>
    public string Line(string field) =>
        Text(field) is { Length: <= LongestName } value && !value.Any(char.IsControl)
            ? value
            : throw Wrong(field, $"one line of at most {LongestName} characters");

    public string Name(string field) =>
        Line(field) is var value && !string.IsNullOrWhiteSpace(value) ? value : throw Wrong(field, "filled in");

    /// <summary>An ID or nickname to be taken, in its normal form; possibly empty.</summary>
    public string NewName(string field)
    {
        var value = Names.Normal(Line(field));
        if (Names.HasFormatCharacters(value))
            throw Wrong(field, "free of invisible characters that steer the text");
        // Blanks alone are no name either, and keep the answer that the screens know for an empty one.
        if (!string.IsNullOrWhiteSpace(value) && !NameRules.HasVisibleCharacter(value))
            throw new ApiException(ErrorTypes.NameNotVisible, "A name needs at least one character that can be seen.");
        return value.Length <= LongestName ? value : throw Wrong(field, $"at most {LongestName} characters long");
    }

    public int Number(string field) =>
        int.TryParse(Text(field), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Wrong(field, "a whole number");

    public int Count(string field) => Number(field) is >= 0 and var value ? value : throw Wrong(field, "0 or more");

    public bool Flag(string field) =>
        OneOf(field, FormProtocol.Flag(true), FormProtocol.Flag(false)) == FormProtocol.Flag(true);

    public string OneOf(string field, params string[] choices) =>
        Text(field) is var value && choices.Contains(value)
            ? value
            : throw Wrong(field, "one of " + string.Join(", ", choices));

    public void CheckSignature(string expected)
    {
        if (Text("key") != expected)
            throw ApiException.Forbidden("The request's signature is wrong.");
    }

    private static ApiException Wrong(string field, string rule) =>
        ApiException.BadRequest($"The field {field} must be {rule}.");
}
