namespace Halvo.Platform.Scenes;

/// <summary>
/// A node of a scene's tree. It is built detached, usually by a nested initialiser, and comes to life when it is
/// added to the <see cref="Stage"/> or to a live parent.
/// </summary>
public class SceneObject(string name = "") : Placement, IDestructible
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool destroying;

    /// <summary>Changes whenever any object is added, moved in the tree, removed, shown or hidden.</summary>
    public static int TreeVersion { get; private set; }

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The scene that the object lives in; null while it is detached.</summary>
    public Scene? Scene => Root.RootOf;

    /// <summary>The object's own switch; see <see cref="IsActiveInScene"/> for its effect.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>In a scene, and active like everything above it.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<SceneObject> Children
    {
        get => children;
        init
        {
            foreach (SceneObject child in value)
                Add(child);
        }
    }

    public IReadOnlyList<Component> Components
    {
        get => components;
        init
        {
            foreach (Component component in value)
                AddComponent(component);
        }
    }

    internal Scene? RootOf { get; private set; }
    internal bool IsDoomed { get; private set; }

    private protected override Placement? Above => Parent;
    private protected override IReadOnlyList<Placement> Below => children;

    /// <summary>Adds a child, last unless an index is given. It keeps its local pose.</summary>
    public T Add<T>(T child, int? index = null)
        where T : SceneObject
    {
        if (IsWithin(child))
            throw new InvalidOperationException($"{child} cannot be put inside itself.");
        child.Unlink();
        child.Parent = this;
        children.Insert(Math.Min(index ?? children.Count, children.Count), child);
        child.MarkMoved();
        child.Refresh();
        return child;
    }

    /// <summary>Moves the object under another, or to the top of its scene, leaving it where it is in the world.</summary>
    public void SetParent(SceneObject? parent)
    {
        (Vector3 position, Quaternion rotation) = (Position, Rotation);
        if (parent is null)
            MoveTo(Scene ?? Stage.ActiveScene);
        else
            parent.Add(this);
        (Position, Rotation) = (position, rotation);
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>()
        where T : class => components.Find(static component => component is T) as T;

    /// <summary>Whether this is the given object or lies below it.</summary>
    public bool IsWithin(SceneObject other) => this == other || Parent?.IsWithin(other) == true;

    /// <summary>Keeps the object's whole tree when another scene is loaded.</summary>
    public void SurviveLoads() => Root.MoveTo(Stage.Lasting);

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        IsDoomed = true;
        Stage.Doom(DestroyNow);
    }

    public void DestroyNow()
    {
        if (destroying)
            return;
        destroying = true;
        Refresh();
        foreach (Component component in components.ToArray())
            component.RemoveNow();
        DestroyChildren();
        Unlink();
        IsDestroyed = true;
    }

    /// <summary>Destroys every child at once, as when a list is filled again.</summary>
    public void DestroyChildren()
    {
        foreach (SceneObject child in children.ToArray())
            child.DestroyNow();
    }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;

    internal void Detach(Component component) => components.Remove(component);

    internal void MoveTo(Scene scene)
    {
        Link(scene);
        Refresh();
    }

    /// <summary>Puts the object into a scene, where it can be found, without running any callback yet.</summary>
    internal void Link(Scene scene)
    {
        if (RootOf == scene)
            return;
        Unlink();
        RootOf = scene;
        scene.RootList.Add(this);
        MarkMoved();
        UpdateActiveFlags();
    }

    internal void Refresh()
    {
        TreeVersion++;
        UpdateActiveFlags();
        RefreshComponents();
    }

    private void UpdateActiveFlags()
    {
        IsActiveInScene = Active && !destroying && (Parent?.IsActiveInScene ?? RootOf is not null);
        foreach (SceneObject child in children)
            child.UpdateActiveFlags();
    }

    // Callbacks may add and destroy things, so these walk over copies.
    private void RefreshComponents()
    {
        foreach (Component component in components.ToArray())
            component.Refresh();
        foreach (SceneObject child in children.ToArray())
            child.RefreshComponents();
    }

    private void Unlink()
    {
        TreeVersion++;
        Parent?.children.Remove(this);
        RootOf?.RootList.Remove(this);
        (Parent, RootOf) = (null, null);
    }
}
