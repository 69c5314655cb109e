namespace Halvo.Platform.Scenes;

/// <summary>A scene on its way. It opens at the start of a frame, once its activation is allowed.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress at which a load waits for <see cref="AllowActivation"/>.</summary>
    public const float Ready = 0.9f;

    internal SceneLoad() { }

    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone => Progress >= 1;

    internal string Name { get; init; } = "";
    internal bool Additive { get; init; }
    internal Func<IEnumerable<SceneObject>> Build { get; init; } = () => [];
}
