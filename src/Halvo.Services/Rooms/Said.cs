using System.Text.Json;
using System.Text.Json.Serialization;
using Halvo.Wire.Rooms;

namespace Halvo.Services.Rooms;

/// <summary>
/// An event as it goes out, written once for all who hear it: a ball's state reaches three players, and writing it
/// is most of what it costs. It goes out as the <see cref="RoomEvent"/> itself would.
/// </summary>
[JsonConverter(typeof(Converter))]
internal sealed class Said(RoomEvent news)
{
    private readonly byte[] json = JsonSerializer.SerializeToUtf8Bytes(news, RoomProtocol.Json);

    private sealed class Converter : JsonConverter<Said>
    {
        public override Said Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException("The server only writes events.");

        public override void Write(Utf8JsonWriter writer, Said value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.json, skipInputValidation: true);
    }
}
