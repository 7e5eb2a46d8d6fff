namespace Tracery.Engine.Tests;

/// <summary>Tests that drive the process-wide engine state (time, scene, screen) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine state";
}
