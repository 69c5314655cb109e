namespace Halvo.Game.Engine.Course;

/// <summary>Marks a static method that returns the <see cref="PlayMode"/> of the class beside it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PlayModeAttribute : Attribute;
