namespace Halvo.Content.Plants;

/// <summary>One tree or shrub where it stands. A mirrored one shows its picture the other way round.</summary>
internal sealed record Plant(Species Species, Vector3 Foot, float Height, Vector3 Leaves, bool Mirrored)
{
    public Vector2 Place => new(Foot.X, Foot.Z);
}
