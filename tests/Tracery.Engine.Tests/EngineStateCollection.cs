namespace Tracery.Engine.Tests;

/// <summary>Tests that drive process-wide engine state (tween runner, reactive defaults) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string Name = "Process-wide motion state";
}
