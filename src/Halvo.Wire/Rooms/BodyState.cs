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

    /// <summary>Metres from the middle of the field. A green's square is 70 m across; a ball beyond it has left play.</summary>
    private const float Reach = 50;

    /// <summary>Metres a second. No putt leaves the putter at half of it.</summary>
    private const float TopSpeed = 30;

    /// <summary>Radians a second. The game spins a rolling ball by some 70 radians for each metre it travels.</summary>
    private const float TopSpin = 100 * TopSpeed;

    public bool IsFinite
    {
        get
        {
            Span<float> numbers = stackalloc float[NumberCount];
            CopyTo(numbers);
            foreach (float number in numbers)
            {
                if (!float.IsFinite(number))
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// The same state with each number within what a ball can show: finite extremes would still overflow what the
    /// others work out from them, such as a distance or the length of a rotation.
    /// </summary>
    public BodyState Clamped() =>
        new(
            Vector3.Clamp(Position, new(-Reach), new(Reach)),
            Vector4.Clamp(Rotation.AsVector4(), -Vector4.One, Vector4.One).AsQuaternion(),
            Vector3.Clamp(Velocity, new(-TopSpeed), new(TopSpeed)),
            Vector3.Clamp(AngularVelocity, new(-TopSpin), new(TopSpin)),
            SendTime
        );

    // A ball's states are most of what the server reads and writes, so their numbers go through the stack.
    private void CopyTo(Span<float> numbers)
    {
        Position.CopyTo(numbers);
        Rotation.AsVector4().CopyTo(numbers[3..]);
        Velocity.CopyTo(numbers[7..]);
        AngularVelocity.CopyTo(numbers[10..]);
        numbers[^1] = SendTime;
    }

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

        public override void Write(Utf8JsonWriter writer, BodyState value, JsonSerializerOptions options)
        {
            Span<float> numbers = stackalloc float[NumberCount];
            value.CopyTo(numbers);
            writer.WriteStartArray();
            foreach (float number in numbers)
                writer.WriteNumberValue(number);
            writer.WriteEndArray();
        }
    }
}
