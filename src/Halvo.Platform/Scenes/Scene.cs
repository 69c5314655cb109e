namespace Halvo.Platform.Scenes;

/// <summary>A named set of object trees that are loaded and unloaded together.</summary>
public sealed class Scene(string name)
{
    public string Name => name;
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    internal void DestroyAll()
    {
        // Everything is told while the rest still exists; what a callback adds meanwhile goes too.
        while (RootList.Count > 0)
        {
            foreach (Component component in RootList.SelectMany(root => root.FindAll<Component>()).ToArray())
                component.RemoveNow();
            foreach (SceneObject root in RootList.ToArray())
                root.DestroyNow();
        }
    }
}
