namespace Halvo.Content.Stills;

/// <summary>What a still picture shows: a green in a field, looked at along a heading from the field's best side.</summary>
internal sealed record Shot(string Field, string Green, float Heading = 0)
{
    public int Width { get; init; } = 640;
    public int Height => Width * 9 / 16;
    public int? Season { get; init; }

    /// <summary>Where the flag stands, from −1 at the left edge to 1 at the right.</summary>
    public float FlagAside { get; init; } = 0.25f;
}
