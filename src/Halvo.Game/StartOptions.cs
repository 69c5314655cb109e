using Halvo.Sensor;
using Halvo.Wire;

namespace Halvo.Game;

/// <summary>What the host has decided before the game starts.</summary>
/// <param name="Screen">The name of a <see cref="StartScreenAttribute"/> screen to open instead of the first scene.</param>
/// <param name="Sensor">The mat, real or simulated; a phone that plays on a real device has none of its own.</param>
public sealed record StartOptions(
    HalvoSettings Settings,
    bool Phone = false,
    bool Debug = false,
    string? Screen = null,
    ISensor? Sensor = null
);
