/*
 * Assembles everything a field scene loads: the sky as a material, and a tree of nodes for ground,
 * sun, plants, water and boards. Make finds the plan, builds the landscape and warms up the shared
 * textures, and Parts then yields the nodes one by one. The landscape, the plants and the ground
 * mesh are each made once and passed on, so that meshes, light map and shore picture agree with
 * one another.
 */
using Halvo.Content.Plants;
using Halvo.Content.Props;
using Halvo.Content.Skies;
using Halvo.Content.Stills;
using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Content.Fields;

/// <summary>Makes the bundle of a field scene from its name.</summary>
public static class FieldBundles
{
    // Trees within these metres get their exact shadow when the hole is loaded.
    private const float ShadowReach = 72;

    // Half the side of a course's green, less the border that fades into the field.
    private const float CoveredByGreen = 32.5f;

    /// <param name="name">A practice field's scene, or "f" and a course field's.</param>
    [Resource("FieldData/*")]
    public static Bundle? Make(string name)
    {
        // Any leading "f" is cut off before the lookup, so a practice scene whose own name began
        // with "f" would not be found. An unknown name gives null.
        if (FieldPlan.Named(name.StartsWith('f') ? name[1..] : name) is not { } plan)
            return null;
        var land = new Landscape(plan);
        // The first field pays for what all fields share; made side by side, it keeps every processor busy.
        Parallel.Invoke(
            () => _ = TreeAtlas.Picture,
            () => _ = Grain.Fine,
            () => _ = plan.Family.FarLand,
            () => _ = plan.Family.Clouds
        );
        // The bundle keeps the name it was asked for, prefix included, while the tree inside goes
        // by the plan's name. Spreading Parts here runs the whole iterator before the bundle is
        // returned.
        return new(name)
        {
            Materials = { ["Skybox"] = Sky(land) },
            Trees = { [plan.Name] = new(plan.Name) { Children = [.. Parts(land)] } },
        };
    }

    private static IEnumerable<BundleNode> Parts(Landscape land)
    {
        // Sown once and kept as an array, because the light map, the woods and the mirrored shore
        // must all show the same plants.
        Plant[] plants = new Planting(land).Sow();
        Mesh ground = FieldMeshes.Ground(land);
        yield return new("field")
        {
            Tag = "Field",
            HasCollider = true,
            Mesh = ground,
            Material = Ground(land, plants),
        };
        yield return Sun(land.Climate);
        // All plants share a single mesh; the children are only the nearby trees that cast a
        // shadow of their own.
        yield return new("woods")
        {
            Mesh = FieldMeshes.Plants(plants),
            Material = new(Shaders.Tree) { Textures = { [Material.MainTexture] = TreeAtlas.Picture } },
            Children = [.. ShadowCasters(plants.Where(CastsOwnShadow))],
        };
        // The water is cut from the ground's own triangles, so a field that nowhere dips below the
        // water level gets no water node.
        if (FieldMeshes.Water(ground, land.WaterLevel) is { Triangles.Length: > 0 } water)
            yield return new("water") { Mesh = water, Material = Water(land, plants) };
        if (land.Plan.HasWaterfall)
            yield return Waterfall.Build(land);
        yield return AdvertBoards.Build(land);
        yield return new("Particle");
    }

    /// <summary>
    /// Also handed to the light map, so that both use the same test for which plants have a shadow
    /// of their own. Distance is measured from the origin, and the strict comparison leaves out
    /// shrubs themselves.
    /// </summary>
    private static bool CastsOwnShadow(Plant plant) =>
        plant.Place.Length() < ShadowReach && plant.Species.Height > Species.Shrub.Height;

    /// <summary>
    /// Trees are grouped by their cell in the atlas so that the material is made once for each
    /// group and shared by its trees, not once for each tree. A group has at least one tree, so
    /// First cannot fail.
    /// </summary>
    private static IEnumerable<BundleNode> ShadowCasters(IEnumerable<Plant> trees) =>
        from tree in trees
        group tree by tree.Species.Cell into kind
        let material = new Material(Shaders.Tree)
        {
            Textures = { ["_Texture2"] = TreeAtlas.Silhouette(kind.First().Species) },
        }
        from tree in kind
        select new BundleNode("tree")
        {
            Tag = "Tree",
            Position = tree.Foot,
            Scale = new(tree.Height),
            Material = material,
        };

    private static BundleNode Sun(Climate climate)
    {
        // Caps each channel at 1 by itself: (1.2, 0.9, 0.7) becomes (1, 0.9, 0.7), which shifts
        // the hue a little.
        Vector3 color = Vector3.Min(climate.Daylight(1), Vector3.One);
        return new("DirLight")
        {
            Tag = "DirLight",
            EulerAngles = Rotations.Look(-climate.ToSun).ToEuler(),
            Numbers =
            {
                ["R"] = color.X,
                ["G"] = color.Y,
                ["B"] = color.Z,
                ["Intensity"] = 1,
            },
        };
    }

    private static Material Sky(Landscape land)
    {
        Material sky = land.Climate.ToMaterial();
        sky.Textures["_Clouds"] = land.Plan.Family.Clouds;
        sky.Textures["_FarLand"] = land.Plan.Family.FarLand;
        // Packs the slopes between which the far land lies, the top slope of the clouds, and the
        // field's turn as a share of a full circle.
        sky.Vectors["_Panorama"] = new(FarLand.BottomSlope, FarLand.TopSlope, Clouds.TopSlope, land.Plan.Turn / 360);
        sky.Vectors["_Mowing"] = new(Shading.Polar(land.Plan.MowingHeading, 1), 0, 0);
        // For a green that was lent no layers by its field.
        (sky.Textures["_Splat4"], sky.Textures["_Splat5"]) = (Grain.Fine, Grain.Coarse);
        return sky;
    }

    /// <summary>
    /// A practice field sets the covered half-width to 0, a course field to 32.5 metres. The light
    /// map gets the same plants and shadow test as the woods.
    /// </summary>
    private static Material Ground(Landscape land, Plant[] plants) =>
        new(Shaders.Field)
        {
            Floats = { ["_Covered"] = land.Plan.IsPractice ? 0 : CoveredByGreen },
            Textures =
            {
                ["_Control0"] = FieldTextures.Control(land),
                ["_LightMap"] = FieldTextures.LightMap(land, plants, CastsOwnShadow),
                ["_Splat0"] = Grain.Fine,
                ["_Splat1"] = Grain.Coarse,
            },
        };

    /// <summary>
    /// The reach comes from ShoreMirror, which also paints the shore picture, so the shader and the
    /// picture go by the same distance.
    /// </summary>
    private static Material Water(Landscape land, Plant[] plants) =>
        new(Shaders.Water)
        {
            Floats = { ["_ShoreReach"] = ShoreMirror.Nearest, ["_Gloss"] = land.Plan.Family.Gloss },
            Colors =
            {
                [Material.MainColor] = land.Climate.Water.ToColor(),
                ["_ShallowColor"] = land.Climate.Shallows.ToColor(),
            },
            Textures =
            {
                ["_Shore"] = ShoreMirror.Paint(land, plants),
                ["_MainMap"] = Grain.Coarse,
                ["_SubMap1"] = Grain.Coarse,
                ["_SubMap2"] = Grain.Coarse,
            },
        };
}
