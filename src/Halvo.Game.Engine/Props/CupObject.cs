using Halvo.Game.Engine.Rolling;

namespace Halvo.Game.Engine.Props;

/// <summary>The cup of every mode: the pit that the ball falls into, its looks, its triggers, its mark and its flag.</summary>
public sealed class CupObject : SceneObject
{
    public const float Radius = Putting._HoleRadius;
    public const float Depth = 0.11f;
    public const float BigCupScale = 1.39f;

    /// <summary>The radius of the trigger over the normal cup, in metres.</summary>
    public const float NormalRange = 0.038f;

    /// <summary>The radius of the trigger over the big cup.</summary>
    public const float BigRange = 0.0462f;
    public const string RingName = "HoldLocationIndicator";

    private const float HoleRadiusInUV = 0.00205f;

    /// <summary>The soil reaches this far under the turf, so that even a grazing look into the hole meets it.</summary>
    private const float SoilRadius = 0.4f;

    private Texture? undrilled;
    private Material? drilled;

    public CupObject()
        : base("Holecup")
    {
        Tag = Ball.HOLE_CUP_TAG;
        Range = AddComponent(new SphereCollider(NormalRange));
        NearTrigger = AddComponent(new HoleCup());
        Pit = Add(new SceneObject("holecup4")).AddComponent(new PitCollider(Radius, Depth));

        var bottom = new SphereCollider(0.03f) { Center = new(0, -0.105f, 0) };
        InTrigger = Add(new SceneObject("HoleIn") { Tag = Ball.HOLE_CUP_TAG, Components = [bottom] })
            .AddComponent(new HoleCup());

        ConcedeRange = new SphereCollider(0.6f) { Enabled = false };
        ConcedeTrigger = Add(new SceneObject("Concede") { Components = [ConcedeRange] }).AddComponent(new HoleCup());

        // The box is modelled with z up, which is how its fitting tells top from bottom.
        Box = new("HoleCupBox")
        {
            LocalEulerAngles = new(-90, 0, 0),
            Components = [new MeshRenderer(Soil(), new(Shaders.Lit))],
        };
        Liner = new("HoleCupCup") { Components = [new MeshRenderer(LinerMesh(), new(Shaders.Cup))] };
        Model = Add(new SceneObject("HoleCupRoot") { Children = [Box, Liner] });

        var ring = new Material(Shaders.Ring) { Color = Theme.Text.WithAlpha(0.75f), Floats = { ["_Width"] = 0.06f } };
        Ring = Add(new SceneObject(RingName) { Components = [new MeshRenderer(Lathe.Ring(0.15f, 0.17f, 0), ring)] });
        Mark = Add(new FlagObject("HolecupMark"));
        Flag = Add(new FlagObject("HolecupInfoFlag") { Active = false });
    }

    /// <summary>Reports the ball over the hole. Its object is the cup itself.</summary>
    public HoleCup NearTrigger { get; }

    /// <summary>Reports the ball at the bottom.</summary>
    public HoleCup InTrigger { get; }

    /// <summary>Reports a ball within <see cref="ConcedeRange"/>, which is off until a controller enables it.</summary>
    public HoleCup ConcedeTrigger { get; }

    public SphereCollider Range { get; }
    public SphereCollider ConcedeRange { get; }
    public PitCollider Pit { get; }

    /// <summary>Holds the box and the liner, and is scaled for the size of the cup.</summary>
    public SceneObject Model { get; }

    public SceneObject Box { get; }
    public SceneObject Liner { get; }
    public SceneObject Ring { get; }

    /// <summary>The flagstick that marks the cup in play.</summary>
    public FlagObject Mark { get; }

    /// <summary>The flag with the hole's number, for the fly-over; hidden at first.</summary>
    public FlagObject Flag { get; }

    /// <summary>
    /// Moves the cup onto the green at the point's x and z, sizes it by the player's setting, fits it and drills the
    /// hole. A hole that it drilled into the same green before closes.
    /// </summary>
    /// <param name="open">False leaves the green closed, with no pit, triggers or model: only a target.</param>
    /// <returns>False, with nothing changed, when the point is not over the green.</returns>
    public bool PlaceOn(MeshCollider green, Vector3 point, bool open = true)
    {
        if (!green.Raycast(Ray.Down(point.X, point.Y + 100, point.Z), out RayHit hit))
            return false;
        Material turf = green.Object.GetComponent<MeshRenderer>()!.Material;
        if (turf == drilled)
            turf.Textures["_LightMap"] = undrilled!;
        Position = hit.Point;
        Ring.Rotation = Rotations.Between(Vector3.Up, hit.Normal);
        Model.Active = InTrigger.Object.Active = Pit.Enabled = Range.Enabled = open;
        turf.Floats["_HoleRadius"] = 0;
        if (!open)
            return true;

        float scale = Resize();
        PXUtil.assignMat(turf, Box, green, PXConfig.PX_HOLECUP_BOX_ZOFFSET);
        PXUtil.adjustHoleCupCup(turf, Liner, green, PXConfig.PX_HOLECUP_BOX_ZOFFSET);
        PXUtil.Set_Rect_Length(PXSetting._HoleSize ? 1 : 0);
        turf.Vectors["_HolePos"] = new(hit.TextureCoord, 0, HoleRadiusInUV);
        turf.Vectors["_HoleCentre"] = new(hit.Point, 0);
        turf.Floats["_HoleRadius"] = Radius * scale;
        (drilled, undrilled) = (turf, turf.Textures["_LightMap"]);
        PXUtil.drillHole_org(turf, hit.TextureCoord, makeNoLongerChange: true);
        return true;
    }

    private float Resize()
    {
        float scale = PXSetting._HoleSize ? 1 : BigCupScale;
        // The trigger must reach the lip, or a dying ball would rest on the closed green above the hole.
        Range.Radius = scale * (PXSetting._HoleSize ? NormalRange : BigRange);
        Model.LocalScale = new(scale);
        // A big cup is wider but no deeper.
        Pit.Object.LocalScale = InTrigger.Object.LocalScale = new(scale, 1, scale);
        Liner.LocalScale = new(1, 1 / scale, 1);
        // Fitting finds the upper vertices by the bounds, so it starts from meshes that no slope has bent.
        Box.GetComponent<MeshRenderer>()!.Mesh = Soil();
        Liner.GetComponent<MeshRenderer>()!.Mesh = LinerMesh();
        return scale;
    }

    private static Mesh LinerMesh() => Lathe.Turn([new(0, -Depth), new(Radius, -Depth), new(Radius, 0)]);

    private static Mesh Soil()
    {
        Mesh box = Lathe.Turn([new(Radius, 0), new(SoilRadius, 0), new(SoilRadius, -Depth)]);
        box.Vertices = Array.ConvertAll(box.Vertices, vertex => new Vector3(vertex.X, -vertex.Z, vertex.Y));
        return box.RecalculateNormals();
    }
}
