namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>How the modes that play on a <see cref="HeightmapGreen"/> differ.</summary>
public sealed record HeightmapOptions
{
    public static readonly HeightmapOptions Explorer = new();

    public static readonly HeightmapOptions Today = new() { ReadsSeasonResources = true, FieldOnlyInSeasons = true };

    public static readonly HeightmapOptions ParallelRound = new()
    {
        FieldOnlyInSeasons = true,
        SavesBuiltMaps = true,
        CupMayLieAtOrigin = true,
        SpinFactor = 1.6f,
    };

    /// <summary>The online round loads no maps and only predicts stop points, as on a level green.</summary>
    public static readonly HeightmapOptions Online = new() { MeshRayHeight = 20, SolvesWithProbes = true };

    /// <summary>The heights of a season course come from the built-in resources.</summary>
    public bool ReadsSeasonResources { get; init; }

    /// <summary>Maps built from the meshes take in the field's heights only on a season course.</summary>
    public bool FieldOnlyInSeasons { get; init; }

    /// <summary>Maps built from the meshes are written out as a height file.</summary>
    public bool SavesBuiltMaps { get; init; }

    /// <summary>Otherwise a cup at the origin means that there is none.</summary>
    public bool CupMayLieAtOrigin { get; init; }

    public float SpinFactor { get; init; } = 1;

    /// <summary>From how high the simulation that follows the mesh looks down on it.</summary>
    public float MeshRayHeight { get; init; } = 10;

    /// <summary>The quick speed-and-direction solver iterates too, with putts that the cup can catch.</summary>
    public bool SolvesWithProbes { get; init; }
}
