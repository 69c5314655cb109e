namespace Halvo.Platform.Particles;

/// <summary>The streak behind each particle.</summary>
public sealed class Trail
{
    public Gradient ColorOverLifetime { get; set; } = Color.White;
    public Gradient ColorOverTrail { get; set; } = Color.White;
}
