namespace Halvo.Tests.Link;

/// <summary>
/// Tests that give a peer a second or so of real time, and so run when no other test keeps the process's threads
/// busy. Beside the socket tests that block while they wait, a continuation could come too late.
/// </summary>
[CollectionDefinition(nameof(RealTimeAlone), DisableParallelization = true)]
public sealed class RealTimeAlone;
