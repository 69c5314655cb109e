namespace Halvo.Platform.Scenes;

/// <summary>Marks a static method that builds the root objects of the scene of this name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>
/// Marks a static method that makes a resource: a template, an atlas, a picture, a sound, a text. A name that ends in
/// "*" stands for a family; its method is given the rest of the name and returns null for one that it does not know.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResourceAttribute(string name) : Attribute
{
    public string Name => name;
}
