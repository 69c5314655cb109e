namespace Halvo.Content.Fields;

/// <summary>A pond or a bunker: an oval with a wavy edge that lies across the line of sight from the green.</summary>
internal sealed class Blob(float heading, float distance, float across, float along)
{
    private const float Waviness = 0.42f;

    private readonly Vector2 outward = Shading.Polar(heading, 1);
    private readonly Noise edge = new((int)(heading * 10 + distance));

    /// <summary>About how many metres a point lies outside it; negative inside.</summary>
    public float Outside(Vector2 point)
    {
        Vector2 offset = point - outward * distance;
        var scaled = new Vector2(
            (offset.X * outward.Y - offset.Y * outward.X) / across,
            Vector2.Dot(offset, outward) / along
        );
        float radii = scaled.Length();
        float waves =
            radii < 2.5f ? edge.At(scaled.X * 1.3f, scaled.Y * 1.1f) * Waviness * Math.Min(1, 2.5f - radii) : 0;
        return (radii - 1 + waves) * Math.Min(across, along);
    }
}
