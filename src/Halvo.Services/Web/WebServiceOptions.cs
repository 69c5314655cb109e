using Halvo.Wire;

namespace Halvo.Services.Web;

/// <summary>What the web service needs from the program that runs it.</summary>
/// <param name="DataFolder">Where its database lives.</param>
/// <param name="Settings">The key, the signing prefix and the port on which the room server really listens.</param>
public sealed record WebServiceOptions(string DataFolder, HalvoSettings Settings)
{
    /// <summary>The PNG picture of a name, or null. Called on any thread.</summary>
    public Func<string, byte[]?> Picture { get; init; } = _ => null;

    /// <summary>The green bundle of an area and a name, or null. Called on any thread.</summary>
    public Func<string, string, byte[]?> Green { get; init; } = (_, _) => null;

    /// <summary>The terms and privacy texts by configuration key, such as "con_service_us".</summary>
    public IReadOnlyDictionary<string, string> Terms { get; init; } = new Dictionary<string, string>();

    /// <summary>Hears, one line at a time and on any thread, what went wrong inside the service.</summary>
    public Action<string> Report { get; init; } = Console.Error.WriteLine;

    /// <summary>Hears, one line at a time and on any thread, each login that the service refused.</summary>
    public Action<string> Note { get; init; } = Console.Error.WriteLine;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// How many steps of SQLite's statements one request may take on a reader or in the writers' turn: a statement past
    /// it is stopped, and the request is answered with an error, so that no request holds the others out. By default
    /// the costliest request of the game's own with room to spare; none when null.
    /// </summary>
    public long? StatementBudget { get; init; } = Storage.StatementBudget.GameSteps;

    /// <summary>Told of the steps that each request's work took on the database, counted one by one.</summary>
    internal Action<long>? WatchSteps { get; init; }

    /// <summary>Where every password is hashed, one household at a time in turn.</summary>
    internal Endpoints.HashPool Hashes { get; init; } = new();

    /// <summary>Told of each step of an upgrade of the database just before it commits.</summary>
    internal Action<Storage.UpgradeStep>? WatchUpgrade { get; init; }
}
