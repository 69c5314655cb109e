using Halvo.Game.Core.Start;

namespace Halvo.Desktop.Launch;

/// <summary>The program cannot start. The message is one line that tells the user why.</summary>
/// <param name="fault">What is wrong with the settings, for the window to tell in the player's language.</param>
/// <param name="told">The problem in the player's language, for the window to tell; the texts are loaded by then.</param>
public sealed class LaunchException(string message, SettingsFault? fault = null, Func<string>? told = null)
    : Exception(message)
{
    public SettingsFault? Fault { get; } = fault;

    public Func<string>? Told { get; } = told;

    /// <summary>Whether the window can tell it, which a TV needs, for it shows no terminal.</summary>
    public bool IsTold => Fault is not null || Told is not null;
}
