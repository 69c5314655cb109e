using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvo.Wire.Web;

/// <summary>The service's booleans are the texts "t" and "f". Anything but "t" is false, a JSON true included.</summary>
public sealed class BooleanConverter : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return reader.ValueTextEquals(FormProtocol.Flag(true));
        reader.Skip();
        return false;
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
        writer.WriteStringValue(FormProtocol.Flag(value));
}
