using Halvo.Content.Plants;
using Halvo.Platform;

namespace Halvo.Content.Fields;

/// <summary>Decides where the trees and shrubs of a field stand.</summary>
internal sealed class Planting(Landscape land)
{
    private const int Groves = 11;
    private const int Thickets = 34;

    // Practice looks along +z, and this many degrees to either side stay open toward the water.
    private const float Vista = 38;
    private const float ShrubVista = 16;

    private static readonly float[] ShadeTrees = [-24, 6, 32, 68];

    private readonly Dice dice = new($"{land.Plan.Seed} plants");
    private readonly Family family = land.Plan.Family;
    private readonly List<Plant> plants = [];

    /// <summary>The farthest first, which is the order to draw them in from anywhere on the green.</summary>
    public Plant[] Sow()
    {
        SowWoods();
        for (int i = 0; i < Groves; i++)
            SowGroup(360f * (i + dice.Within(0.3f)) / Groves, dice.Pick(family.Specimens), dice.Between(4, 16), 3, 7);
        // Tall trees on the sunny side lay their shadows across the edge of the green.
        foreach (
            float heading in ShadeTrees
                .Select(aside => land.Climate.SunHeading + aside)
                .Where(heading => !IsInVista(heading, Vista))
        )
            Add(family.Specimens[0], land.BeyondApron(heading, 2), scale: 1.3f);
        for (int i = 0; i < Thickets; i++)
            SowGroup(dice.Within(180), dice.Pick(family.Shrubs), dice.Between(3, 30), 4, 2.6f);
        return [.. plants.OrderByDescending(plant => plant.Place.Length())];
    }

    // Far woods are seen edge on, so fewer and larger trees fill them just as well.
    private void SowWoods()
    {
        for (float distance = 48; distance < Landscape.Radius - 20; distance *= 1.085f)
        {
            float spacing = 4.6f + distance / 55;
            int places = (int)(MathF.Tau * distance / spacing);
            for (int i = 0; i < places; i++)
            {
                Vector2 point = Shading.Polar(
                    360 * (i + dice.Within(0.45f)) / places,
                    distance * (1 + dice.Within(0.04f))
                );
                if (dice.Next() < land.Woodland(point) * 0.8f)
                    Add(dice.Pick(family.Woods), point, 0.85f + distance / 1500);
            }
        }
    }

    private void SowGroup(float heading, Species species, float fromApron, int most, float spread)
    {
        if (IsInVista(heading, species.Height > Species.Shrub.Height ? Vista : ShrubVista))
            return;
        Vector2 middle = land.BeyondApron(heading, fromApron);
        for (int count = 1 + dice.Below(most); count > 0; count--)
            Add(species, middle + new Vector2(dice.Within(spread), dice.Within(spread)), 1);
    }

    private bool IsInVista(float heading, float reach) =>
        land.Plan.IsPractice && Math.Abs(Math.IEEERemainder(heading, 360)) < reach;

    private void Add(Species species, Vector2 point, float scale)
    {
        bool onCliffFace = land.CliffAt(point * 1.15f) > 2 && point.Length() < Landscape.CliffDistance + 7;
        if (
            onCliffFace
            || Math.Min(
                Math.Min(land.FromWater(point), land.FromSand(point)),
                Math.Min(land.FromFairway(point), land.FromApron(point))
            ) < 1.5f
        )
            return;
        Vector3 leaves =
            Shading.Rgb(species.Leaves) * dice.Between(0.85f, 1.12f) * new Vector3(1 + dice.Within(0.14f), 1, 1);
        Vector3 foot = land.PointAt(point) + Vector3.Down * 0.1f;
        plants.Add(new(species, foot, species.Height * scale * dice.Between(0.7f, 1.15f), leaves, dice.Next() < 0.5f));
    }
}
