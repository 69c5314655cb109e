/*
 * Holds fixed colours for log lines, with channels from 0 to 1.
 */
using Halvo.Platform;

namespace PellixBasics;

/// <summary>The logger's named colours.</summary>
public static class NColor
{
    public static readonly Color DarkGreen = new(0, 0.5f, 0);
    /// <summary>
    /// As 178 per channel, UC2CC would give White, so plain Log passes ConsoleColor.Gray itself.
    /// </summary>
    public static readonly Color LightGray = new(0.7f, 0.7f, 0.7f);
    public static readonly Color MidnightBlue = new(0.098f, 0.098f, 0.439f);
}
