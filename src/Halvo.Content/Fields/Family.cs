/*
 * Describes the regions that fields belong to: light and colours, far skyline, choice of trees,
 * height of the banks and whether there is a sea. The private constructor takes the climate and
 * skyline, and an initialiser then replaces whichever defaults do not suit the region. First use
 * of the class creates all the families together, but their textures are painted only when first
 * read. All fields of a family share those textures.
 */
using Halvo.Content.Plants;
using Halvo.Content.Skies;
using Halvo.Platform.Graphics;
using static Halvo.Content.Plants.Species;
using static Halvo.Content.Shading;

namespace Halvo.Content.Fields;

/// <summary>What the fields of one region have in common.</summary>
internal sealed class Family
{
    /// <summary>
    /// A species listed twice fills two places of the list, so Spruce holds two of the six here.
    /// </summary>
    public static readonly Family PineMountains = new(Climate.Morning, Skyline.Granite)
    {
        Woods = [Spruce, Fir, Spruce, Pine, Fir, Maple],
        Specimens = [Pine, Pine, Spruce, Fir, RedMaple],
        Shrubs = [Shrub, Shrub, Azalea],
        Hills = 5,
        Wooded = 0.55f,
    };

    /// <summary>
    /// The only family with a sea, which also lowers its Gloss to 0.3. Whatever the new climate
    /// does not set keeps the default of Climate.
    /// </summary>
    public static readonly Family VolcanicCoast = new(
        new()
        {
            SunHeading = 118,
            SunElevation = 42,
            Zenith = Rgb(0x1F72D8),
            Horizon = Rgb(0xCDE9F6),
            CloudCover = 0.36f,
            Dry = Rgb(0x87923E),
            Bare = Rgb(0x35322F),
            Sand = Rgb(0xF2E8D0),
            Water = Rgb(0x0B5C94),
            Shallows = Rgb(0x2FB5B0),
        },
        Skyline.Volcanoes
    )
    {
        Woods = [Pine, Palm, Oak, Pine],
        Specimens = [Palm],
        Shrubs = [Shrub, Gorse],
        Hills = 3,
        Wooded = 0.25f,
        HasSea = true,
    };

    public static readonly Family StonePillars = new(
        new()
        {
            SunHeading = -95,
            SunElevation = 32,
            Sun = new(0.54f, 0.46f, 0.33f),
            Shade = new(0.53f, 0.61f, 0.68f),
            Zenith = Rgb(0x6399CC),
            Horizon = Rgb(0xE6ECEA),
            Haze = Rgb(0xB7CBD3),
            HazeDistance = 850,
            CloudShade = Rgb(0xC3CFDA),
            Putting = Rgb(0x72A544),
            Rough = Rgb(0x3F7331),
            Dry = Rgb(0x5A8538),
            Water = Rgb(0x1B5E58),
        },
        Skyline.Pillars
    )
    {
        Woods = [Pine, Oak, Maple, Fir, Oak],
        Specimens = [Pine, Pine, Cherry, RedMaple],
        Shrubs = [Shrub, Shrub, Azalea],
        Hills = 3,
        Wooded = 0.3f,
    };

    public static readonly Family Parkland = new(
        new()
        {
            SunHeading = 105,
            SunElevation = 33,
            CloudCover = 0.48f,
            Dry = Rgb(0x789040),
        },
        Skyline.Downs
    )
    {
        Woods = [Oak, Oak, Maple, Poplar, Oak],
        Specimens = [Oak, Oak, Poplar, Maple, Cherry],
        Shrubs = [Shrub, Shrub, Gorse],
        Hills = 2.6f,
        Wooded = 0.33f,
    };

    /// <summary>
    /// Keeps every default below: its own trees, banks of 3.5 metres and 0.68 of the land wooded.
    /// </summary>
    public static readonly Family Lake = new(Climate.Morning, Skyline.Alps);

    /// <summary>
    /// Has the same skyline as Lake but gets a far land of its own, because the climate goes into
    /// it as well.
    /// </summary>
    public static readonly Family LakeAtSunset = new(
        new()
        {
            SunHeading = -12,
            SunElevation = 10,
            Sun = new(0.7f, 0.5f, 0.26f),
            Putting = Rgb(0x68A544),
            Fairway = Rgb(0x5C9B3E),
            Shade = new(0.47f, 0.5f, 0.66f),
            Zenith = Rgb(0x5A6CB4),
            Horizon = Rgb(0xFFBE6E),
            Haze = Rgb(0xD9A08E),
            HazeDistance = 900,
            Cloud = Rgb(0xFFC690),
            CloudShade = Rgb(0x8E6E92),
            CloudCover = 0.42f,
            Water = Rgb(0x2C3A5E),
            Shallows = Rgb(0x4C5560),
        },
        Skyline.Alps
    );

    /// <summary>
    /// Copies the morning climate and changes two values of the copy, so PineMountains and Lake,
    /// which use the same one, are unaffected.
    /// </summary>
    public static readonly Family Falls = new(
        Climate.Morning with
        {
            SunHeading = 128,
            Water = Rgb(0x14605F),
        },
        Skyline.Granite
    )
    {
        Specimens = [Cherry, Pine, Maple, Cherry],
    };

    /// <summary>
    /// Lazy runs its painter once, even when several threads ask at the same moment; the others
    /// wait for the result. A painter that throws is not run again, and each later read throws the
    /// same exception.
    /// </summary>
    private readonly Lazy<Texture> farLand;
    private readonly Lazy<Texture> clouds;

    /// <summary>
    /// Runs before the initialiser's values are set, so nothing here may depend on Woods, Hills,
    /// HasSea and the like.
    /// </summary>
    private Family(Climate climate, Skyline skyline)
    {
        (Climate, Distance) = (climate, new FarLand(skyline, climate));
        // Distance must already be set, because the method is bound to that object here, although
        // it runs later.
        farLand = new(Distance.Paint);
        // The class is named in full because the property Clouds would hide it.
        clouds = new(() => Skies.Clouds.Paint(climate.CloudCover));
    }

    public Climate Climate { get; }
    public FarLand Distance { get; }
    public Texture FarLand => farLand.Value;
    public Texture Clouds => clouds.Value;

    public Species[] Woods { get; private init; } = [Spruce, Fir, Oak, Maple, Spruce];

    /// <summary>The trees that stand alone near the green.</summary>
    public Species[] Specimens { get; private init; } = [Oak, Maple, Spruce, Poplar, Oak];
    public Species[] Shrubs { get; private init; } = [Shrub, Shrub, Azalea];

    /// <summary>The height of the banks round the green, in metres.</summary>
    public float Hills { get; private init; } = 3.5f;

    /// <summary>The share of the land under trees.</summary>
    public float Wooded { get; private init; } = 0.68f;

    /// <summary>Whether the sea lies toward +z of the unturned skyline.</summary>
    public bool HasSea { get; private init; }

    /// <summary>How well its water mirrors; waves break up the sea.</summary>
    public float Gloss => HasSea ? 0.3f : 0.8f;
}
