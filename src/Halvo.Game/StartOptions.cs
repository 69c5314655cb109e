using Halvo.Wire;

namespace Halvo.Game;

/// <summary>What the host has decided before the game starts.</summary>
/// <param name="Screen">The name of a <see cref="StartScreenAttribute"/> screen to open instead of the first scene.</param>
public sealed record StartOptions(
    HalvoSettings Settings,
    bool Phone = false,
    bool Debug = false,
    string? Screen = null
);
