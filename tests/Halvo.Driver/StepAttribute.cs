namespace Halvo.Driver;

/// <summary>
/// Marks a static method as a step of walks. The words after the step's name become its arguments (numbers, enum
/// members or texts); a last text parameter takes the rest of the line.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StepAttribute(string name) : Attribute
{
    public string Name => name;
}
