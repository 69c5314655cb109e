using BenchmarkDotNet.Attributes;
using Halvo.Content.Greens;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Engine.Rolling.Placing;
using Halvo.Platform;
using Halvo.Platform.Bundles;
using Halvo.Platform.Physics;
using Halvo.Platform.Scenes;

namespace Halvo.Benchmarks.Rolling;

/// <summary>Budgets on a generated green: a ray in 100 ns, a force step without allocation, a search in 16 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RollBenchmarks
{
    private const string GreenName = "142_001_1_1";
    private const int RayCount = 4096;
    private const int PuttCount = 32;
    private const float GreenSize = 30;
    private const float Stimp = 12;

    private readonly MeshRoll roll = new();
    private readonly Body ball = new SceneObject().AddComponent(new Body(Putting.BallRadius, Putting.BallMass));
    private readonly Ray[] rays = new Ray[RayCount];
    private readonly Vector3[] starts = new Vector3[PuttCount];
    private readonly MeshGreen green;
    private readonly Vector3 cup;

    public RollBenchmarks()
    {
        Rng.Pin(1);
        Bundle bundle = GreenBundles.Make(GreenName)!;
        green = new(
            new SceneObject().AddComponent(new MeshCollider(bundle.Trees[GreenName].Mesh!)),
            SurfaceMask.From(bundle)!
        );
        cup = new PM_Util().gen_hole_pos(0, 0, GreenSize, GreenSize, Stimp, green);
        for (int i = 0; i < PuttCount; i++)
            PM_Util.gen_ball_pos(cup, green, starts.AsSpan(i, 1));
        for (int i = 0; i < RayCount; i++)
            rays[i] = Ray.Down(GreenSize * (Rng.Value - 0.5f), MeshGreen.RayHeight, GreenSize * (Rng.Value - 0.5f));
        roll.Launch(ball, Vector3.Forward, speed: 3, angle: 0, Stimp);
    }

    /// <summary>Scattered over the green, which is harder on the caches than the rays along one putt.</summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public float RayCast()
    {
        float sum = 0;
        foreach (Ray ray in rays)
            sum += green.GreenCollider.Raycast(ray, out RayHit hit) ? hit.Point.Y : 0;
        return sum;
    }

    [Benchmark]
    public bool ForceStep() => roll.Step(ball, green);

    /// <summary>From starts 3 to 15 m away on a fast green, aimed at the cup.</summary>
    [Benchmark(OperationsPerInvoke = PuttCount)]
    public float RecommendedPutt() =>
        starts.Sum(start =>
            roll._PM_phy.solve_recommand_path_ray(
                start,
                (cup - start).Unit(),
                Stimp,
                cup,
                Putting._HoleRadius,
                green
            ).Speed
        );
}
