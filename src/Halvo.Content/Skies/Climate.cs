/*
 * Gathers the light and colours of a place so that land, flags and sky agree. Colours are vectors,
 * because generators multiply them by light and may pass 1 on the way. Daylight and Hazed do that
 * arithmetic for other generators, and ToMaterial hands the values to the sky shader. Each value
 * has a default, so a variant names only what it changes.
 */
using Halvo.Platform;
using Halvo.Platform.Graphics;
using static Halvo.Content.Shading;

namespace Halvo.Content.Skies;

/// <summary>The light of a place and the colours of its sky and ground.</summary>
public sealed record Climate
{
    /// <summary>
    /// Made of the defaults below, so changing a default changes this climate too.
    /// </summary>
    public static readonly Climate Morning = new();

    /// <summary>Where the sun stands, in degrees to the right of +z.</summary>
    public float SunHeading { get; init; } = -112;
    public float SunElevation { get; init; } = 36;
    /// <summary>
    /// Added to Shade where the sun falls. Both in full give about (1.10, 1.09, 1.05).
    /// </summary>
    public Vector3 Sun { get; init; } = new(0.60f, 0.51f, 0.36f);
    public Vector3 Shade { get; init; } = new(0.50f, 0.58f, 0.69f);
    public Vector3 Zenith { get; init; } = Rgb(0x2C6FD0);
    public Vector3 Horizon { get; init; } = Rgb(0xD3E6F3);
    /// <summary>
    /// What Hazed tends to with distance; Horizon is what mist and sea blend toward in FarLand.
    /// </summary>
    public Vector3 Haze { get; init; } = Rgb(0xA9C5DE);

    /// <summary>The metres of air that hide two thirds of what lies behind them.</summary>
    public float HazeDistance { get; init; } = 1100;
    public Vector3 Cloud { get; init; } = Rgb(0xFFFDF8);
    public Vector3 CloudShade { get; init; } = Rgb(0xA9BCD6);

    /// <summary>From 0 for a clear sky to 1 for a closed one.</summary>
    public float CloudCover { get; init; } = 0.4f;
    public Vector3 Putting { get; init; } = Rgb(0x71A440);
    public Vector3 Fringe { get; init; } = Rgb(0x558F32);
    public Vector3 Fairway { get; init; } = Rgb(0x659E39);
    public Vector3 Rough { get; init; } = Rgb(0x3F742B);
    public Vector3 Dry { get; init; } = Rgb(0x5F8633);
    public Vector3 Sand { get; init; } = Rgb(0xF0E2BE);
    public Vector3 Bare { get; init; } = Rgb(0x6E6A5A);
    /// <summary>
    /// Not passed on by ToMaterial; FarLand reads it for its sea.
    /// </summary>
    public Vector3 Water { get; init; } = Rgb(0x174E66);
    public Vector3 Shallows { get; init; } = Rgb(0x3F7565);

    /// <summary>
    /// A unit vector, worked out anew at each read, so it follows a changed heading or elevation.
    /// The minus tips forward upward: 36 degrees gives a y of about 0.59.
    /// </summary>
    public Vector3 ToSun => Rotations.Euler(-SunElevation, SunHeading, 0).Turn(Vector3.Forward);

    /// <summary>
    /// Takes 0 for full shade and 1 for full sun, and does not clamp.
    /// </summary>
    public Vector3 Daylight(float sun) => Shade + Sun * sun;

    /// <summary>
    /// At 1100 m with the default distance the share is 1 − 1/e, about 0.63; at 0 m the colour is
    /// unchanged.
    /// </summary>
    public Vector3 Hazed(Vector3 color, float distance) => color.Toward(Haze, 1 - MathF.Exp(-distance / HazeDistance));

    /// <summary>The sky's material, still without pictures.</summary>
    public Material ToMaterial() =>
        new(Shaders.Sky)
        {
            Floats = { ["_HazeDistance"] = HazeDistance },
            Vectors =
            {
                ["_ToSun"] = new(ToSun, 0),
                ["_Foliage"] = Vector4.Zero,
                ["_Mowing"] = Vector4.UnitX,
            },
            Colors =
            {
                ["_SunColor"] = Sun.ToColor(),
                ["_ShadeColor"] = Shade.ToColor(),
                ["_ZenithColor"] = Zenith.ToColor(),
                ["_HorizonColor"] = Horizon.ToColor(),
                ["_HazeColor"] = Haze.ToColor(),
                ["_CloudColor"] = Cloud.ToColor(),
                ["_CloudShadeColor"] = CloudShade.ToColor(),
                ["_PuttingColor"] = Putting.ToColor(),
                ["_FringeColor"] = Fringe.ToColor(),
                ["_FairwayColor"] = Fairway.ToColor(),
                ["_RoughColor"] = Rough.ToColor(),
                ["_DryColor"] = Dry.ToColor(),
                ["_SandColor"] = Sand.ToColor(),
                ["_BareColor"] = Bare.ToColor(),
            },
            Textures = { ["_Clouds"] = new(1, 1), ["_FarLand"] = new(1, 1) },
        };
}
