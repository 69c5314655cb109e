/*
 * Checks screen bars, texture scaling, the timed blend, tile animation and the fading of objects
 * in the way. Most tests spawn a component, let the stage's clock run and read the camera, mesh or
 * material it changed. The scaling checks need no clock and compare pixels of the numbered
 * texture, where the red value tells which pixel was taken.
 */
namespace Halvo.Tests.Core;

public sealed class GraphicsUtilityTests : StageTest
{
    private readonly Texture numbered = Texture.Generate(4, 4, (x, y) => new Color32((byte)(40 * y + 10 * x), 0, 0));

    /// <summary>
    /// The picture keeps a 3:2 shape. At 1920 by 1080 it fills 1.5 / 1.7778 = 0.84375 of the width,
    /// so each side bar is 0.078125; the swapped sizes give the same.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.078125f, 0)]
    [InlineData(1080, 1920, 0.078125f, 0)]
    [InlineData(1500, 1000, 0, 0)]
    [InlineData(1200, 1000, 0, 0.1f)]
    public void AScreenOfAnotherShapeGetsBars(int width, int height, float left, float bottom)
    {
        (var before, Host.ScreenSize) = (Host.ScreenSize, (width, height));
        Camera camera = Spawn(new Camera());
        Spawn(new PXAspectUtility());
        // Restored before the checks, so a failure leaves no changed size behind.
        Host.ScreenSize = before;

        Assert.Equal(left, camera.Viewport.X, 1e-4f);
        Assert.Equal(bottom, camera.Viewport.Y, 1e-4f);
        Assert.Equal(left + bottom > 0, Stage.Find("BackgroundCam") is not null);
    }

    [Fact]
    public void RescalingTakesTheRightPixels()
    {
        Texture point = numbered.Clone();
        Texture smooth = numbered.Clone();
        PXTextureScale.Point(point, 2, 2);
        PXTextureScale.Bilinear(smooth, 2, 2);

        Assert.Equal([0, 20, 80, 100], Reds(point));
        // Bilinear steps by (4 - 1) / 2 = 1.5 pixels, giving red 15 across and 60 up; Point steps
        // by 2.
        Assert.Equal([0, 15, 60, 75], Reds(smooth));
        Assert.Equal([100, 110, 140, 150], Reds(PXUtil.CopyByRT(numbered, new(0.5f), new(0.5f), null, 2, 2)));
    }

    /// <summary>
    /// Rest lasts 1 second, the rise 0.5, the hold 2 and the fall 0.5. At 3.9 the fall that began
    /// at 3.5 has 0.2 left.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0)]
    [InlineData(1.25, 0.5)]
    [InlineData(3, 1)]
    [InlineData(3.9, 0.2)]
    [InlineData(4.5, 0)]
    public void TheBlendRestsRisesHoldsAndFalls(double seconds, float expected)
    {
        var material = new Material("") { Floats = { ["_BlendTime"] = 0.5f } };
        Spawn(
            new PXBlendTexture
            {
                _Mat = material,
                _BlendMinWait = 1,
                _BlendMaxWait = 2,
            }
        );
        RunSeconds(seconds);
        Assert.Equal(expected, material.Floats["_Blend"], 0.04f);
    }

    [Fact]
    public void TilesRunFromTheTopLeftAndStopOnTheLast()
    {
        var mesh = new Mesh { UV = [Vector2.Zero] };
        SceneObject sheet = Spawn(new MeshRenderer(mesh, new(""))).Object;
        sheet.AddComponent(
            new TileAnimation
            {
                tileX = 4,
                tileY = 2,
                maxTileCount = 8,
            }
        );

        RunSeconds(0.15);
        // V runs upwards, so the top row of two starts at 0.5 and the last tile sits at (0.75, 0).
        Assert.Equal(new Vector2(0, 0.5f), mesh.UV[0]);
        RunSeconds(2);
        Assert.Equal(new Vector2(0.75f, 0), mesh.UV[0]);
    }

    [Fact]
    public void AFadedObjectGetsItsOwnMaterialBack()
    {
        var shared = new Material("Lit");
        MeshRenderer renderer = Spawn(new MeshRenderer(new(), shared));
        AutoTransparent fade = renderer.Object.AddComponent(new AutoTransparent());
        // The fade lasts only while it is asked for in each frame; removing the hook lets the
        // object recover.
        Hooks asking = Spawn(new Hooks { EachFrame = fade.BeTransparent });

        RunSeconds(1);
        Assert.Equal((0.3f, 1), (MathF.Round(renderer.Material.Color.A, 3), shared.Color.A));
        asking.Remove();
        RunSeconds(1);
        Assert.Same(shared, renderer.Material);
    }

    private static int[] Reds(Texture texture) => [.. texture.Pixels.Select(pixel => (int)pixel.R)];
}
