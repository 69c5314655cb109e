namespace Halvo.Platform.Scenes;

/// <summary>Callbacks for a builder that needs a line or two of behaviour and no class of its own.</summary>
public sealed class Hooks : Component
{
    public Action? Shown { get; init; }
    public Action? Hidden { get; init; }

    /// <summary>Runs late in each frame, when the game has made its changes.</summary>
    public Action? EachFrame { get; init; }

    protected override void OnEnable() => Shown?.Invoke();

    protected override void OnDisable() => Hidden?.Invoke();

    protected override void OnLateFrame() => EachFrame?.Invoke();
}
