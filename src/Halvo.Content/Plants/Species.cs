/*
 * Holds the fixed kinds of plant and the numbers that set them apart. TreeAtlas runs Grow once for
 * each entry of Drawn and lays the results out by their index there, while its UV looks a picture
 * up by Cell, so an entry's Cell must equal its index in Drawn. The atlas has four columns and two
 * rows, so these eight fill it.
 */
namespace Halvo.Content.Plants;

/// <summary>A kind of tree or shrub.</summary>
/// <param name="Cell">Its place in <see cref="TreeAtlas"/>.</param>
/// <param name="Width">Of its picture, as a share of its height.</param>
/// <param name="Height">Of a grown one, in metres.</param>
/// <param name="Sheds">Whether the seasons change its colour.</param>
internal sealed record Species(int Cell, float Width, float Height, uint Leaves, bool Sheds, Action<TreeSketch> Grow)
{
    /// <summary>
    /// Width is a share of height: this one is 13 m wide, and a poplar is 0.42 × 19, about 8 m.
    /// </summary>
    public static readonly Species Oak = new(
        0,
        1,
        13,
        0x4F7F2C,
        true,
        tree => Crowns.Broadleaf(tree, new(0.41f, 0.34f), 0.57f, 60)
    );
    public static readonly Species Maple = new(
        1,
        0.8f,
        13,
        0x6C9030,
        true,
        tree => Crowns.Broadleaf(tree, new(0.3f, 0.38f), 0.54f, 52)
    );
    public static readonly Species Poplar = new(
        2,
        0.42f,
        19,
        0x5D8A34,
        true,
        tree => Crowns.Broadleaf(tree, new(0.12f, 0.43f), 0.51f, 60)
    );
    public static readonly Species Spruce = new(
        3,
        0.52f,
        17,
        0x2F5E35,
        false,
        tree => Crowns.Conifer(tree, 0.22f, 0.09f)
    );
    public static readonly Species Fir = new(4, 0.44f, 19, 0x3A6633, false, tree => Crowns.Conifer(tree, 0.18f, 0.16f));
    public static readonly Species Pine = new(5, 0.84f, 14, 0x416F33, false, Crowns.Pine);
    public static readonly Species Palm = new(6, 0.7f, 11, 0x5C8C30, false, Crowns.Palm);
    public static readonly Species Shrub = new(
        7,
        1,
        3.2f,
        0x47762E,
        true,
        tree => Crowns.Broadleaf(tree, new(0.38f, 0.3f), 0.22f, 34, 1.7f)
    );

    /// <summary>
    /// Copies Cell and Grow, so it needs no picture of its own and no place in Drawn. Static fields
    /// are set from top to bottom, so the source of a copy must stand above it.
    /// </summary>
    public static readonly Species Cherry = Oak with { Height = 8, Leaves = 0xF2BFCD };
    public static readonly Species RedMaple = Maple with { Height = 9, Leaves = 0xB5502E };
    /// <summary>
    /// With Sheds off, Plant.InSeason returns the plant as it is and its colour holds all year.
    /// </summary>
    public static readonly Species Azalea = Shrub with { Height = 2.2f, Leaves = 0xD9628F, Sheds = false };
    public static readonly Species Gorse = Shrub with { Height = 2.2f, Leaves = 0xCDB934, Sheds = false };

    /// <summary>One for each cell.</summary>
    public static readonly Species[] Drawn = [Oak, Maple, Poplar, Spruce, Fir, Pine, Palm, Shrub];
}
