using PellixBasics;

namespace Halvo.Game.Core;

/// <summary>
/// A component of which the first created is the instance and survives scene loads. A copy that a scene brings along
/// later destroys itself, so that each scene may hold one without making a second.
/// </summary>
public abstract class LastingSingleton<T> : NSingletonObject<T>
    where T : Component
{
    protected sealed override void OnCreate()
    {
        if (Instance is not null)
        {
            Object.Destroy();
            return;
        }
        base.OnCreate();
        Object.SurviveLoads();
        OnKept();
    }

    /// <summary>Once, when this one has become the instance.</summary>
    protected virtual void OnKept() { }
}
