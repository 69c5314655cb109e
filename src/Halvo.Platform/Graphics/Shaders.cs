namespace Halvo.Platform.Graphics;

/// <summary>The shaders that the renderer knows, and what each makes of its material.</summary>
public static class Shaders
{
    /// <summary>"_Color" × "_MainTex" × vertex colour, in the sun.</summary>
    public const string Lit = "Lit";

    /// <summary>As <see cref="Lit"/> without the light; two-sided and blended.</summary>
    public const string Unlit = "Unlit";

    /// <summary>As <see cref="Unlit"/>, for marks that lie on the ground and must not sink into it.</summary>
    public const string Decal = "Decal";

    /// <summary>A smooth ring on the ground that fills the mesh's bounds; "_Width" is a share of its radius.</summary>
    public const string Ring = "Ring";

    /// <summary>
    /// "_Control0" weighs putting surface, fringe, sand and edge band; "_Control1" the field's layers. "_LightMap" is
    /// white in the sun, and its alpha is 0 where the hole is drilled.
    /// </summary>
    public const string Green = "Green";

    /// <summary>"_Control0" weighs rough, fairway, sand and bare ground; "_LightMap" as on the green.</summary>
    public const string Field = "Field";

    /// <summary>The cup's liner about its object's origin. The green opens above it.</summary>
    public const string Cup = "Cup";

    /// <summary>A golf ball of the mesh's size in "_Color".</summary>
    public const string Ball = "Ball";

    /// <summary>For a projector that is a child of a ball.</summary>
    public const string BallShadow = "BallShadow";

    /// <summary>For the slope grid's projector.</summary>
    public const string Grid = "Grid";

    /// <summary>Cloth that stirs more the greater its u.</summary>
    public const string Flag = "Flag";

    /// <summary>A striped stick along the y axis of the mesh's bounds.</summary>
    public const string Pole = "Pole";

    /// <summary>Upright pictures that turn to the eye; a vertex's second UV is its offset from the foot.</summary>
    public const string Tree = "Tree";

    /// <summary>Three layers of ripples that mirror the sky; vertex alpha fades it at the shore.</summary>
    public const string Water = "Water";

    /// <summary>Water that streams toward v = 0.</summary>
    public const string Waterfall = "Waterfall";

    /// <summary>For <see cref="Atmosphere.Skybox"/>: sky, far land, and the light and colours of everything else.</summary>
    public const string Sky = "Sky";
}
