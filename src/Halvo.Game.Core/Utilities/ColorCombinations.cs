namespace Halvo.Game.Core;

/// <summary>The colours of the two sides of a room.</summary>
public sealed record ColorCombinations(Color ColorA, Color ColorB);
