using Halvo.Platform;

namespace Halvo.Content.Stills;

/// <summary>A level, panoramic camera: columns are headings and rows, from the bottom, are slopes.</summary>
/// <param name="Heading">Of the middle column, in degrees.</param>
/// <param name="Scale">Pixels for each radian across and each unit of slope upward.</param>
/// <param name="Horizon">The row that is level with the eye.</param>
internal sealed record Lens(int Width, int Height, Vector3 Eye, float Heading, Vector2 Scale, float Horizon)
{
    public Vector2 Place => new(Eye.X, Eye.Z);

    public float HeadingOf(int column) => Heading + (column + 0.5f - Width / 2f) / Scale.X * Maths.RadToDeg;

    public float SlopeOf(float row) => (row - Horizon) / Scale.Y;

    public float RowOf(float height, float distance) => Horizon + (height - Eye.Y) / distance * Scale.Y;

    /// <summary>The column and row of a point, and its distance over the ground.</summary>
    public (float Column, float Row, float Distance) Project(Vector3 point)
    {
        Vector3 offset = (point - Eye).Flat();
        float aside = MathF.IEEERemainder(MathF.Atan2(offset.X, offset.Z) - Heading * Maths.DegToRad, MathF.Tau);
        return (Width / 2f + aside * Scale.X, RowOf(point.Y, offset.Length()), offset.Length());
    }
}
