namespace Halvo.Game.Engine.Course;

/// <summary>Marks a static method that returns the <see cref="ModeDescriptor"/> of the class beside it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ModeDescriptorAttribute : Attribute;
