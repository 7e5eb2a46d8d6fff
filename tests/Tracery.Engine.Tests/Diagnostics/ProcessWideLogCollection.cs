namespace Tracery.Engine.Tests.Diagnostics;

/// <summary>Tests that change the log's sinks or clock, which every other test shares.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideLogCollection
{
    public const string Name = "Process-wide log";
}
