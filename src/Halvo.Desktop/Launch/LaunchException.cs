using Halvo.Game.Core.Start;

namespace Halvo.Desktop.Launch;

/// <summary>The program cannot start. The message is one line that tells the user why.</summary>
/// <param name="fault">What is wrong with the settings, for the window to tell in the player's language.</param>
public sealed class LaunchException(string message, SettingsFault? fault = null) : Exception(message)
{
    public SettingsFault? Fault { get; } = fault;
}
