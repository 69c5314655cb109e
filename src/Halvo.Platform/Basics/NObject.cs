using Halvo.Platform.Scenes;

namespace PellixBasics;

/// <summary>Base of the library's components.</summary>
public abstract class NObject : Component
{
    protected SceneObject thisTr => Object;

    /// <summary>A task, for the caller to start, that runs an action after some seconds of game time.</summary>
    public IEnumerable<Wait> DelayAction(float _time, Action _fn)
    {
        yield return Wait.Seconds(_time);
        _fn();
    }
}
