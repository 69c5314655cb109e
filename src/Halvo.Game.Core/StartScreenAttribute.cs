namespace Halvo.Game;

/// <summary>Marks a static method that "--start NAME" runs in place of opening the first scene.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartScreenAttribute(string name, string description) : Attribute
{
    public string Name => name;
    public string Description => description;
}
