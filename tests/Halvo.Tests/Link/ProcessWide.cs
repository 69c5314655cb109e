namespace Halvo.Tests.Link;

/// <summary>Tests that change what the whole process may do, and so run when no other test does.</summary>
[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide;
