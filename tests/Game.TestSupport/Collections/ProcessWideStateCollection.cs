namespace Game.Tests.Core;

/// <summary>
/// Tests that change or read exactly process-wide state (the timing-marker level and its shared markers, the gameplay
/// scope) run in this collection, one at a time and after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "Process-wide state";
}
