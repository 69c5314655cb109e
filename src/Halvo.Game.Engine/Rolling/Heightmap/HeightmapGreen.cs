using Halvo.Platform.Bundles;
using Halvo.Platform.Terrain;

namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>
/// The heightmap model: a green as a grid of heights, with the ball's roll, putt simulations and the recommended putt.
/// A controller keeps one, sets its green speed, and for each hole loads it and tells it where the cup is.
/// </summary>
public sealed class HeightmapGreen
{
    private const float SearchSetBack = 0.05f;
    private const float MissWithoutCup = 99.9f;

    private DistanceTable? distances;

    public HeightmapGreen(HeightmapOptions options)
    {
        Options = options;
        Roll = new(this);
        Simulation = new(this);
    }

    public HeightmapOptions Options { get; }
    public HeightMaps Maps { get; } = new();
    public HeightmapRoll Roll { get; }
    public HeightmapSimulation Simulation { get; }
    public HeightmapSpeed Speed { get; private set; } = HeightmapSpeed.Initial;

    public Vector3 _HolecupPos { get; set; }
    public MeshCollider? _GreenCollider { get; private set; }
    public MeshCollider? _FieldCollider { get; private set; }

    internal bool HasCup => Options.CupMayLieAtOrigin || _HolecupPos.Unit() != Vector3.Zero;
    internal DistanceTable Distances => distances ??= new(Speed.Smeter);

    /// <summary>Takes a step of the settings, at the start and whenever it changes.</summary>
    public void SetGreenSpeed(int num) => (Speed, distances) = (HeightmapSpeed.Of(num), null);

    /// <summary>Fills the maps for a hole from its height file or, if it has none, from its meshes.</summary>
    /// <param name="bundle">The bundle named after the green.</param>
    /// <param name="season">Only for a hole of a season course. A day card's green never is one.</param>
    public void loadHeightData(MeshCollider? green, MeshCollider? field, Bundle? bundle, SeasonCourse? season = null)
    {
        (_GreenCollider, _FieldCollider) = (green, field);
        HeightFile? file =
            Options.ReadsSeasonResources && season is { } course ? HeightData.BuiltIn(course) : HeightData.From(bundle);
        if (file is not null)
            Maps.Load(file);
        else
            checkHeightMap(bundle, season);
    }

    /// <summary>The search for the recommended putt as a task of up to six frames.</summary>
    /// <param name="show">Gets the result, to put it on the hint panel.</param>
    public IEnumerable<Wait> ShowRecomandPath(Vector3 ball, Vector3 aim, Action<PuttHint> show)
    {
        HeightmapSearch search = Search(ball, aim);
        foreach (Wait pause in search.Run())
            yield return pause;
        show(search.Result);
        yield return Wait.Frame;
    }

    /// <summary>The recommended putt at once.</summary>
    public PuttHint ShowPathtoHole(Vector3 ball, Vector3 aim) =>
        HasCup ? Search(ball, aim).SolvePuttingSpeedDirection_Angle() : new(0, MissWithoutCup);

    private HeightmapSearch Search(Vector3 ball, Vector3 aim) =>
        new(this, ball - SearchSetBack * (_HolecupPos - ball).Unit(), aim);

    private void checkHeightMap(Bundle? bundle, SeasonCourse? season)
    {
        Maps.ForgetGreenRange();
        if (!_GreenCollider.Exists() || !_FieldCollider.Exists())
            return;

        // On a season course the green's mesh is all putting surface.
        SurfaceMask? mask = season is null ? SurfaceMask.From(bundle) : null;
        if (season is null && mask is null)
            EngineLog.Warning($"{_GreenCollider.Object} has no surface mask; all of its mesh counts as green.");
        MeshCollider? field = season is null && Options.FieldOnlyInSeasons ? null : _FieldCollider;
        HeightMapBuilder.checkHeightMap(Maps, _GreenCollider, field, mask);
        if (Options.SavesBuiltMaps)
            HeightData.saveHeightData(Maps, season?.Name ?? _GreenCollider.Object.Name);
    }
}
