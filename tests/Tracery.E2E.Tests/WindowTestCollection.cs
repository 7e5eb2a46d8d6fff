namespace Tracery.E2E.Tests;

/// <summary>Window tests share one X pointer and one screen, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestCollection
{
    public const string Name = "Real window";
}
