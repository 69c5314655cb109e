namespace Halvo.Platform.Physics;

/// <summary>A component on the object of a <see cref="Volume"/> or a <see cref="Body"/> that hears when they meet.</summary>
public interface ITriggerListener
{
    /// <summary>Also raised when a volume is enabled around a body at rest.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Also raised when either was disabled or destroyed, so every entry gets its exit.</summary>
    void OnTriggerExit(Collider other);
}
