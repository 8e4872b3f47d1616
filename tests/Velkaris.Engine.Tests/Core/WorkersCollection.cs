namespace Velkaris.Engine.Tests.Core;

/// <summary>The workers' hold is process-wide, so its tests run alone: another test's wait would release it.</summary>
[CollectionDefinition(nameof(WorkersTests), DisableParallelization = true)]
public sealed class WorkersCollection;
