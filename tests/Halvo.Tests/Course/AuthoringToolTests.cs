/*
 * Checks the tools that change ground textures and meshes: light map assignment, splitting of
 * control textures, copying of light map parts, tree shadows and ground probes. All tests share
 * one sloping field of 280 units around the origin, and compare pixels, heights or texture
 * coordinates with values worked out from a position on it. On this field u is 0.5 - x / 280 and v
 * is 0.5 - z / 280, so both run against the axes.
 */
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Course.Preparation;

namespace Halvo.Tests.Course;

/// <summary>The tools for making a course, which no load runs.</summary>
public sealed class AuthoringToolTests : StageTest
{
    private readonly MeshCollider field = Ground.Of(Ground.Sheet(280, 4, (x, _) => 1 + 0.01f * x), "Field");

    public AuthoringToolTests() => Stage.Add(field.Object);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APatchTakesTheGroundsLightMapOrItsShapeAsAsked(bool useLightmap, bool adjustVertex)
    {
        var patch = new MeshRenderer(Ground.Sheet(2, 1), new("Lit"));
        Stage.Add(new SceneObject { Position = new(69, 3, -1), Components = [patch] });

        PXUtil.assignLightMap(patch.Object, useLightmap, adjustVertex, yOffset: 0.1f);

        // The patch's first vertex lies over x = 70, z = 0, where the field is 1 + 0.7 high; the
        // offset of 0.1 makes 1.8. Unadjusted it stays at 3. The same point has u = 0.5 - 70 / 280
        // = 0.25.
        Assert.Equal(adjustVertex ? 1.8f : 3, patch.Object.LocalToWorld(patch.Mesh.Vertices[0]).Y, 1e-4f);
        Assert.Same(useLightmap ? LightMapOf(field) : null, patch.Material.GetTexture("_LightMap"));
        if (useLightmap)
            Assert.Equal(0, Vector2.Distance(new(0.25f, 0.5f), patch.Mesh.UV2[0]), 1e-4f);
    }

    [Fact]
    public void AControlTextureIsSplitByChannelAndClearedAtTheHole()
    {
        Material material = field.Object.Material();
        material.Textures["_Control0"] = Ground.Plain(16, new(10, 20, 30, 40));
        PXUtil.Set_Rect_Length(1);
        PXUtil.drillHole(material, new(0.25f, 0.5f), makeNoLongerChange: false);

        PXUtil.copyGreenCtrl_org(material);

        Texture[] parts = [.. "RGB0".Select(channel => material.Textures[$"_Control{channel}"])];
        // Each channel lands in the alpha of its own texture, with 40 left in _Control0. The
        // hole's centre is at pixel (4, 8) of 16: (7, 8) is outside the cleared part and (6, 10)
        // inside it, where only alpha goes to 0.
        Assert.Equal([10, 20, 30, 40], parts.Select(part => (int)part[7, 8].A));
        Assert.All(parts, part => Assert.Equal(new Color32(10, 20, 30, 0), part[6, 10]));
    }

    [Fact]
    public void AGreenGetsThePartOfTheLightMapThatLiesUnderIt()
    {
        // Each pixel holds its own coordinates as red and green, so a copied pixel tells where it
        // came from.
        field.Object.Material().Textures["_LightMap"] = Texture.Generate(256, 256, (x, y) => new((byte)x, (byte)y, 0));
        MeshCollider green = Ground.Of(Ground.Sheet(70, 1));
        Stage.Add(green.Object).Position = new(70, 0, 0);
        PXCopyTexture tool = Spawn(new PXCopyTexture(green.Object, field.Object));
        RunFrames(1);

        tool.adjustGreenLM();

        (Color32 first, Color32 last) = (LightMapOf(green).Pixels[0], LightMapOf(green).Pixels[^1]);
        // The green covers x from 35 to 105, which is u from 0.125 to 0.375, or pixels 32 to 95 of
        // 256. Along z it covers the middle quarter, pixels 96 to 159. Resampling may shift this
        // by one.
        Assert.All([first.R - 32, first.G - 96, last.R - 95, last.G - 159], error => Assert.InRange(error, -1, 1));
    }

    [Fact]
    public void AFieldBakesAShadowAtTheFootOfEachTree()
    {
        var bark = new Material("Tree") { Textures = { ["_Shadow"] = Ground.Plain(4, Color.Black) } };
        foreach (float x in new[] { -70, 70 })
        {
            Stage.Add(
                new SceneObject
                {
                    Tag = "Tree",
                    Position = new(x, 1, 0),
                    Components = [new MeshRenderer(new(), bark)],
                }
            );
        }

        field.Object.AddComponent(new PXFieldShadow()).ShadowStart();

        // Trees at x = 70 and -70 stand at u = 0.25 and 0.75; the point halfway between them must
        // stay fully lit.
        Assert.Equal(
            [TreeShadow.Shade, 255, TreeShadow.Shade],
            new[] { 0.25f, 0.5f, 0.75f }.Select(u => (int)LightMapOf(field).Sample(u, 0.5f).R)
        );
    }

    [Fact]
    public void AProbeTellsItsPlaceOnlyOnGroundWithinReach()
    {
        Stage.Add(Ground.Of(Ground.Sheet(280, 1, (_, _) => -20)).Object);
        ObjectRaycast probe = Spawn(new ObjectRaycast());
        probe.Object.Position = new(70, 2, -70);

        Vector2[] places = probe.rayStart();

        // The sheet at -20 is 22 below the probe and gives zero. The field is 1.7 high here, only
        // 0.3 below, and gives its texture coordinates.
        Assert.Equal(Vector2.Zero, places[0]);
        Assert.Equal(0, Vector2.Distance(new(0.25f, 0.75f), places[1]), 1e-4f);
    }

    private static Texture LightMapOf(MeshCollider ground) => ground.Object.Material().Textures["_LightMap"];
}
