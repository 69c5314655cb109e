using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvo.Wire.Rooms;

/// <summary>Where a ball is and how it moves, at a time in seconds on its owner's clock.</summary>
[JsonConverter(typeof(Converter))]
public readonly record struct BodyState(
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Velocity,
    Vector3 AngularVelocity,
    float SendTime
)
{
    private const int NumberCount = 14;

    public bool IsFinite => ToNumbers().All(float.IsFinite);

    // csharpier-ignore
    private float[] ToNumbers() =>
        [
            Position.X, Position.Y, Position.Z,
            Rotation.X, Rotation.Y, Rotation.Z, Rotation.W,
            Velocity.X, Velocity.Y, Velocity.Z,
            AngularVelocity.X, AngularVelocity.Y, AngularVelocity.Z,
            SendTime,
        ];

    /// <summary>States are nearly all of the traffic, so they travel as a bare row of numbers.</summary>
    private sealed class Converter : JsonConverter<BodyState>
    {
        public override BodyState Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            ReadOnlySpan<float> numbers = JsonSerializer.Deserialize<float[]>(ref reader, options);
            if (numbers.Length != NumberCount)
                throw new JsonException($"A body's state has {NumberCount} numbers.");
            return new BodyState(
                new Vector3(numbers),
                new Vector4(numbers[3..]).AsQuaternion(),
                new Vector3(numbers[7..]),
                new Vector3(numbers[10..]),
                numbers[^1]
            );
        }

        public override void Write(Utf8JsonWriter writer, BodyState value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.ToNumbers(), options);
    }
}
