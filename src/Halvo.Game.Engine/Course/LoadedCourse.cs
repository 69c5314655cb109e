using Halvo.Game.Engine.Rolling;
using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course;

/// <summary>The hole on screen. It sits on the object "Field", which outlives scene changes and has the green under it.</summary>
public sealed class LoadedCourse : Component
{
    public const string RootName = "Field";

    /// <summary>Null before the first load, during a load, and after the field has been destroyed.</summary>
    public static LoadedCourse? Current { get; private set; }

    public required HoleAddress Address { get; init; }
    public required MeshCollider FieldCollider { get; init; }
    public required MeshCollider GreenCollider { get; init; }
    public required SurfaceMask Mask { get; init; }

    /// <summary>Holds the green's height file.</summary>
    public required Bundle GreenBundle { get; init; }

    public Material? Sky { get; init; }

    public SceneObject Green => GreenCollider.Object;

    /// <summary>The way the sun shines.</summary>
    public Vector3 LightDirection => Object.FindFirst<Light>()?.Object.Forward ?? Vector3.Down;

    protected override void OnCreate()
    {
        Current = this;
        if (Sky is not null)
            Object.AddComponent(new PXChangeSkybox { _skyBox = Sky }).ChangeSkybox();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
    }
}
