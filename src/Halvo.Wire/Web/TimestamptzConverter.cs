/*
 * Converts between DateTime and a UTC text with six decimals, so a round trip keeps the instant
 * but loses the seventh digit.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvo.Wire.Web;

/// <summary>Timestamps travel as UTC texts and are read as local times.</summary>
public sealed class TimestamptzConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// A value of unspecified kind counts as local: at UTC+2, 12:00 becomes "10:00:00.000000+00".
    /// </summary>
    public static string Format(DateTime value) =>
        value.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss.ffffff'+00'", CultureInfo.InvariantCulture);

    /// <summary>
    /// An offset in the text is applied and the result converted to local; without one, the text is
    /// taken as local already.
    /// </summary>
    public static DateTime Parse(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var value)
            ? value
            : throw new JsonException($"\"{text}\" is not a timestamp.");

    /// <summary>
    /// Null gives DateTime.MinValue instead of failing.
    /// </summary>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => default,
            JsonTokenType.String => Parse(reader.GetString()!),
            _ => throw new JsonException("A timestamp must be a text."),
        };

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Format(value));
}
