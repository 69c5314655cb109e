namespace Halvo.Platform.UI;

/// <summary>A widget's width or height: a number of units, <see cref="Fit"/> or <see cref="Fill"/>.</summary>
public readonly record struct Length
{
    /// <summary>As much as the content needs.</summary>
    public static Length Fit => default;

    /// <summary>All of the parent; in a row or column, an equal share of what the others leave.</summary>
    public static Length Fill => Share(1);

    internal float? Units { get; private init; }
    internal float Weight { get; private init; }
    internal bool Fills => Weight > 0;

    /// <summary>Like <see cref="Fill"/>, with a larger or smaller share.</summary>
    public static Length Share(float weight) => new() { Weight = weight };

    public static implicit operator Length(float units) => new() { Units = units };
}
