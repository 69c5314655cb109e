/*
 * Compares further simulations, guide lines, forces and pit rays with results known from the
 * ground they run on. The path test sets a full simulated roll and its mesh variant beside the
 * prediction; the others build a small mesh, mask or pit whose answer follows from its
 * measurements.
 */
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Heightmap;

namespace Halvo.Tests.Rolling;

/// <summary>The simulations and guide lines that no mode uses, held against those that the modes do use.</summary>
public sealed class PuttPathTests : StageTest
{
    [Fact]
    public void AWholePathEndsJustPastThePredictionAndItsFastPartFollowsTheMesh()
    {
        MeshCollider ground = Greens.Lay(Greens.Plane(riseX: 0.01f), lift: 5);
        var green = new HeightmapGreen(HeightmapOptions.Explorer);
        green.loadHeightData(ground, ground, null);
        (Vector3 position, Vector3 velocity) = (new(0, 5, 0), new(0, 0, 2));
        Vector3 predicted = green.Simulation.VariationPuttingPath(position, velocity);
        // The ground is raised after the maps were built, so a height near 6 proves that the path
        // was read from the mesh and not from the maps at 5.
        ground.Object.Position += Vector3.Up;

        Vector3 slowed = green.Simulation.VariationPuttingPathOnMesh(position, velocity);
        // This call overwrites position and velocity, so it comes after the two that need the
        // starting values.
        green.Simulation.UpdatePositionVelocity(ref position, ref velocity);

        Assert.InRange(slowed.Z / predicted.Z, 0.75f, 0.9f);
        Assert.Equal(6 + 0.01f * slowed.X, slowed.Y, 1e-3f);
        Assert.InRange(Vector3.Distance(predicted, position), 0.001f, 0.05f);
        // Points are recorded only at intervals, so the last one may lie a little short of the
        // end.
        Assert.InRange(Vector3.Distance(green.Simulation._Points[^1], position), 0, 0.05f);
    }

    [Fact]
    public void AGuideLineIsARibbonAlongItsPointsUntilItIsDeleted()
    {
        SceneObject root = Stage.Add(new SceneObject());
        var lines = new GuideLines(root, new("Line"));
        lines.MakeLine([Vector3.Zero, new(0, 0, 1), new(0, 0, 3)], Color.White, Vector3.Zero, new(0, 0, 3));

        // Turning the ribbon into a collider lets rays measure it: it is hit 0.02 m from its
        // middle but not at 0.022 m.
        var ribbon = new MeshCollider(root.FindFirst<MeshRenderer>()!.Mesh);
        Spawn(ribbon);
        Assert.Equal(
            [false, true, true, false],
            new[] { -0.022f, -0.02f, 0.02f, 0.022f }.Select(x => ribbon.HeightBelow(x, 1, 2, out _))
        );
        lines.DeleteGuideLine();
        Assert.Empty(root.Children);
    }

    [Fact]
    public void TheDirectForceTriplesTheResistanceOffTheGreenAndEndsWithTheMesh()
    {
        var green = new MeshGreen(
            Greens.Lay(Greens.Plane()),
            Greens.Mask((x, _) => x < 0 ? SurfaceMask.GreenByte : (byte)192)
        );
        var physics = new PM_Physics();
        physics.InitPuttPhysics(2, 9);
        // This fills _force, the unit for the shares below: the direct force equals it on the
        // green, is three times as large at x = 5, and vanishes at x = 40, beyond the 30 m plane.
        physics.GetMapFrictionForce_Ray_Ex(new(5, 0, 0), Vector3.Forward, green);

        Assert.Equal(1, Share(-5), 1e-4f);
        Assert.Equal(3, Share(5), 1e-4f);
        Assert.Equal(0, Share(40), 1e-4f);

        float Share(float x) =>
            physics.GetMapFrictionForce_Ray(new(x, 0, 0), Vector3.Forward, green).Z / physics._force.Z;
    }

    [Fact]
    public void ARayFindsTheFloorOfThePitAndNothingBesideIt()
    {
        // The pit's top is at y = 2 and its floor 0.11 lower, at 1.89. The first ray falls 0.04 m
        // from the centre, inside the 0.054 m radius; the second is 1 m away.
        PitCollider pit = Spawn(new PitCollider(0.054f, 0.11f));
        pit.Object.Position = new(1, 2, 3);

        Assert.True(pit.Raycast(Ray.Down(1.04f, 20, 3), out RayHit hit));
        Assert.Equal(1.89f, hit.Point.Y, 1e-4f);
        Assert.False(pit.Raycast(Ray.Down(2, 20, 3), out _));
    }
}
