namespace Halvo.Game.Engine.Props;

/// <summary>Sits on a trigger of the cup and tells the scene's controller when a ball enters or leaves it.</summary>
public sealed class HoleCup : Component, ITriggerListener
{
    public delegate void HoleTriggerEventDeleegate(Collider other);
    public delegate void HoleTriggerExitEventDeleegate(Collider other);

    public event HoleTriggerEventDeleegate? triggerEvent;
    public event HoleTriggerExitEventDeleegate? triggerExitEvent;

    /// <summary>Turns the cup with the scene's light.</summary>
    public Vector3 LightDirection
    {
        set
        {
            Object.Rotation = Rotations.Look(value.Flat());
            Object.Rotate(0, -135, 0);
        }
    }

    public void OnTriggerEnter(Collider other) => triggerEvent?.Invoke(other);

    public void OnTriggerExit(Collider other) => triggerExitEvent?.Invoke(other);
}
