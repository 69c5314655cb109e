namespace Halvo.Game.DevTools.Commands;

/// <summary>Makes a static method a command of the console. Its parameters may be texts, integers and booleans.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ConsoleCommandAttribute(string word, string description) : Attribute
{
    public string Word => word;
    public string Description => description;
}
