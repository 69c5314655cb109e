using Halvo.Platform;

namespace Halvo.Content.Plants;

/// <summary>One tree or shrub where it stands. A mirrored one shows its picture the other way round.</summary>
internal sealed record Plant(Species Species, Vector3 Foot, float Height, Vector3 Leaves, bool Mirrored)
{
    public Vector2 Place => new(Foot.X, Foot.Z);

    /// <summary>With a season's foliage, whose alpha says how far leaves turn; each tree turns in its own time.</summary>
    public Plant InSeason(Color foliage)
    {
        float own = Maths.Repeat(Foot.X * 0.731f + Foot.Z * 0.377f, 1);
        var turned = new Vector3(foliage.R, foliage.G, foliage.B) * (0.8f + 0.25f * own);
        return Species.Sheds ? this with { Leaves = Leaves.Toward(turned, foliage.A * (0.4f + own * 1.2f)) } : this;
    }
}
