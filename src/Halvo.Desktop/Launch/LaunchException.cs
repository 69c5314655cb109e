namespace Halvo.Desktop.Launch;

/// <summary>The program cannot start. The message is one line that tells the user why.</summary>
public sealed class LaunchException(string message) : Exception(message);
