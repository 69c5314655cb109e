namespace Halvo.Services.Hosting;

/// <summary>A service could not start. The message is one line, fit to show to the user.</summary>
public sealed class ServiceStartException(string message, Exception cause) : Exception(message, cause);
