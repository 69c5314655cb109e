/*
 * Pins down the rules of ray casts, mesh colliders, moving bodies and trigger volumes. The ray
 * tests lay a generated green or a plain plane and compare hits with heights worked out by hand or
 * by a slow search over the triangles. The body tests place small spheres, run the main loop for a
 * while and then read position, velocity or the trigger events heard.
 */
using Halvo.Platform.Bundles;
using Halvo.Tests.Rolling;

namespace Halvo.Tests.Platform;

public sealed class PhysicsTests : StageTest
{
    private const float Radius = 0.02f;

    [Fact]
    public void RaysHitBothSidesOfADisabledColliderAndReportTheTextureCoordinate()
    {
        MeshCollider ground = Greens.Lay(Greens.Plane(riseX: 0.1f, reach: 10));
        ground.Enabled = false;
        // The plane climbs 0.1 per unit of x, so x = 5 lies at height 0.5. It spans -10 to 10,
        // which puts the texture coordinate at (5 + 10) / 20 = 0.75 and (-5 + 10) / 20 = 0.25.
        var target = new Vector3(5, 0.5f, -5);

        foreach (Vector3 from in new Vector3[] { new(5, 9, -5), new(5, -9, -5), new(-40, 7, 33), new(8, -2, -5) })
        {
            Assert.True(ground.Raycast(new Ray(from, target - from), out RayHit hit));
            Assert.Equal(0, Vector3.Distance(target, hit.Point), 1e-4f);
            Assert.Equal(0, Vector2.Distance(new(0.75f, 0.25f), hit.TextureCoord), 1e-4f);
            // A ratio, so it holds whether the normal points up or down.
            Assert.Equal(-0.1f, hit.Normal.X / hit.Normal.Y, 1e-4f);
            Assert.False(ground.Raycast(new Ray(from, from - target), out _));
        }
        Assert.False(ground.Raycast(Ray.Down(10.01f, 9, 0), out _));
        // The world skips a disabled collider, though asking the collider itself still gives a
        // hit.
        Assert.False(PhysicsWorld.Raycast(Ray.Down(0, 9, 0), out _));
    }

    [Fact]
    public void NoRaySlipsThroughAnEdgeOrACornerOfATiltedMesh()
    {
        Bundle green = Greens.Generated("142_001_1_1");
        MeshCollider ground = Greens.Lay(green).GreenCollider;
        ground.Object.EulerAngles = new(2.5f, 0, -1.5f);
        Mesh mesh = ground.Mesh;

        // Takes every third triangle. The blend below cycles with corner % 4: 0 gives the corner
        // itself, then 9, 18 and 27 give points a quarter, a half and three quarters along an
        // edge.
        for (int corner = 0; corner < mesh.Triangles.Length; corner += 9)
        {
            Vector3 local = Vector3.Lerp(
                mesh.Vertices[mesh.Triangles[corner]],
                mesh.Vertices[mesh.Triangles[corner + 2]],
                corner % 4 / 4f
            );
            if (local.Length() > 20)
                continue;
            Vector3 point = ground.Object.LocalToWorld(local);
            // The ray starts at the point plus this offset and runs straight back, so the hit must
            // lie one offset's length away, though the direction is not of unit length.
            foreach (Vector3 back in new Vector3[] { new(0, 9, 0), new(6, 9, 6), new(0, 9, -4) })
            {
                Assert.True(ground.Raycast(new Ray(point + back, -back), out RayHit hit));
                Assert.Equal(back.Length(), hit.Distance, 0.05f);
            }
        }
    }

    /// <summary>
    /// The index may only make a vertical ray faster: it must find the very hit that a test of every triangle finds,
    /// on scattered rays, rays down a corner of the mesh and rays that miss it.
    /// </summary>
    [Fact]
    public void AVerticalRayHitsWhatATestOfEveryTriangleFinds()
    {
        MeshCollider ground = Greens.Lay(Greens.Generated("142_001_1_1")).GreenCollider;
        ground.Object.EulerAngles = new(2.5f, 0, -1.5f);
        Mesh mesh = ground.Mesh;
        // Taken after the tilt is set, since the search below works on world positions.
        Vector3[] corners = Array.ConvertAll(mesh.Vertices, ground.Object.LocalToWorld);
        var random = new Random(3);
        // Scattered feet fall within 40 units of the centre on both axes; the others stand exactly
        // on every 41st vertex, where several triangles may meet.
        Vector2[] feet =
        [
            .. Enumerable.Range(0, 1500).Select(_ => new Vector2(Scatter(), Scatter())),
            .. corners.Where((_, i) => i % 41 == 0).Select(corner => new Vector2(corner.X, corner.Z)),
        ];

        int hits = 0;
        foreach ((Vector2 foot, int i) in feet.Select((foot, i) => (foot, i)))
        {
            // Every third ray starts at height -20 and goes up; the others start at 20 and go
            // down.
            float sense = i % 3 == 0 ? 1 : -1;
            var ray = new Ray(new(foot.X, -20 * sense, foot.Y), Vector3.Up * sense);
            float? expected = EveryTriangle(ray.Origin, sense);
            Assert.Equal(expected.HasValue, ground.Raycast(ray, out RayHit hit));
            if (expected is not { } height)
                continue;
            hits++;
            // Compared without tolerance, so EveryTriangle must keep the same order of arithmetic
            // as the collider.
            Assert.Equal((ray.Origin with { Y = height }, Math.Abs(height - ray.Origin.Y)), (hit.Point, hit.Distance));
        }
        // Guards the test itself: at least three quarters must hit and at least 100 must miss, or
        // one of the two cases would hardly be tried.
        Assert.InRange(hits, feet.Length * 3 / 4, feet.Length - 100);

        float Scatter() => 80 * (random.NextSingle() - 0.5f);

        // The height of the nearest triangle along the ray: the corners' blend, as the index blends them.
        float? EveryTriangle(Vector3 origin, float sense)
        {
            float? found = null;
            float nearest = float.PositiveInfinity;
            for (int first = mesh.Triangles.Length - 3; first >= 0; first -= 3)
            {
                Vector3 a = corners[mesh.Triangles[first]] - origin.Flat();
                Vector3 b = corners[mesh.Triangles[first + 1]] - origin.Flat();
                Vector3 c = corners[mesh.Triangles[first + 2]] - origin.Flat();
                // Each part is twice the signed area between the foot and two corners, and shared
                // signs mean the foot is inside. Zeros count, so edges belong to the triangle, but
                // a total of zero has no area to divide by. For corners (-1, -1), (1, -1) and (0,
                // 1) around the foot, the turns are 1, 1 and 2, giving weights 0.25, 0.25 and 0.5.
                var turns = new Vector3(b.X * c.Z - b.Z * c.X, c.X * a.Z - c.Z * a.X, a.X * b.Z - a.Z * b.X);
                float area = turns.X + turns.Y + turns.Z;
                bool inside =
                    (turns.X >= 0 && turns.Y >= 0 && turns.Z >= 0 && area > 0)
                    || (turns.X <= 0 && turns.Y <= 0 && turns.Z <= 0 && area < 0);
                if (!inside)
                    continue;
                Vector3 blend = turns / area;
                float y = a.Y + (b.Y - a.Y) * blend.Y + (c.Y - a.Y) * blend.Z;
                // Multiplying by the sense makes distances ahead positive for both directions and
                // drops triangles behind the start.
                if ((y - origin.Y) * sense is var distance and >= 0 && distance < nearest)
                    (found, nearest) = (y, distance);
            }
            return found;
        }
    }

    [Fact]
    public void AColliderFollowsItsObjectButKeepsTheMeshAsItWasAssigned()
    {
        MeshCollider ground = Greens.Lay(Greens.Plane());
        // A lower plane under the first: the world must report the nearer of the two.
        Greens.Lay(Greens.Plane(), lift: -1);
        // At x = 2 the new slope is 2 high, but it counts only once the mesh is assigned again;
        // with the object lifted by 1 that makes 3.
        ground.Mesh.Vertices = Greens.Plane(riseX: 1).Vertices;
        Assert.Equal(0, Height());
        ground.Object.Position = Vector3.Up;
        Assert.Equal(1, Height());
        ground.Mesh = ground.Mesh;
        Assert.Equal(3, Height(), 1e-4f);

        static float Height() => PhysicsWorld.Raycast(Ray.Down(2, 50, 0), out RayHit hit) ? hit.Point.Y : float.NaN;
    }

    [Fact]
    public void AnEmbeddedBodyIsPushedOutWithoutGainingSpeedAndAFallingOneDoesNotBounce()
    {
        Greens.Lay(Greens.Plane());
        // Its centre is 0.002 above the plane with a radius of 0.02, so it starts 0.018 deep.
        Body embedded = BodyAt(new(0, 0.002f, 0));
        Body falling = BodyAt(new(1, 0.3f, 0));
        embedded.Velocity = Vector3.Forward;
        falling.Velocity = new(0, -8, 1);

        RunSeconds(0.3);

        // Both must rest exactly one radius up, keeping their forward speed and no vertical speed.
        Assert.All(
            [embedded, falling],
            body => Assert.Equal((Radius, Vector3.Forward), (body.Object.Position.Y, body.Velocity))
        );
    }

    [Fact]
    public void SleepAndFreezingDropThePendingForce()
    {
        Body body = BodyAt(Vector3.Zero);
        body.AddForce(Vector3.One);
        body.Sleep();
        body.AddForce(Vector3.Right);
        MainLoop.RunFrame(Clock.FixedStep);
        // A force of 1 on a mass of 0.5 gives an acceleration of 2 for one step. Had the force
        // from before the sleep survived, y and z would have moved too.
        Assert.Equal(Vector3.Right * 2 * Clock.FixedStep, body.Velocity);

        Vector3 place = body.Object.Position;
        body.Frozen = true;
        body.AddForce(Vector3.One);
        RunSeconds(0.1);
        Assert.Equal((place, Vector3.Zero), (body.Object.Position, body.Velocity));
    }

    [Theory]
    [InlineData("sphere", 1.01f, 0, true)]
    [InlineData("sphere", 0.8f, 0.8f, false)]
    [InlineData("box", 1.01f, 1.01f, true)]
    [InlineData("box", 1.03f, 0, false)]
    [InlineData("capsule", 1.01f, 1, true)]
    [InlineData("capsule", 0.8f, 1.8f, false)]
    public void EnablingATriggerAroundASleepingBodyTellsBothObjects(string shape, float x, float y, bool inside)
    {
        // Doubled by the scale below, the sphere has radius 1, the box reaches 1 each way and the
        // capsule has radius 1 with round ends centred at y = 1 and -1. The body adds 0.02: a
        // sphere touches at 1.01, but (0.8, 0.8) is 1.13 away.
        Volume volume = shape switch
        {
            "sphere" => new SphereCollider(0.5f),
            "box" => new BoxCollider(Vector3.One),
            _ => new CapsuleCollider(0.5f, 2),
        };
        volume.Enabled = false;
        Spawn(volume, "volume").Object.LocalScale = new(2);
        Body body = BodyAt(new(x, y, 0));
        body.Sleep();
        List<string> heard = [];
        volume.Object.AddComponent(new Listener(heard));
        body.Object.AddComponent(new Listener(heard));

        // The first round, still disabled, must stay silent; the next two bring the enter and the
        // exit.
        foreach (bool enabled in new[] { false, true, false })
        {
            volume.Enabled = enabled;
            RunSeconds(0.1);
        }

        Assert.Equal(inside ? ["+body", "+volume", "-body", "-volume"] : [], heard);
    }

    private static Body BodyAt(Vector3 position)
    {
        Body body = Spawn(new Body(Radius, mass: 0.5f), "body");
        body.Object.Position = position;
        return body;
    }

    /// <summary>
    /// Both objects' listeners write to one list, so the order between them is checked as well.
    /// </summary>
    private sealed class Listener(List<string> heard) : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => heard.Add($"+{other.Object.Name}");

        public void OnTriggerExit(Collider other) => heard.Add($"-{other.Object.Name}");
    }
}
