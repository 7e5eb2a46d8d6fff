namespace Tracery.E2E.Tests;

/// <summary>Tests that run the engine in this process: time, tweens and the log are process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide engine";
}
