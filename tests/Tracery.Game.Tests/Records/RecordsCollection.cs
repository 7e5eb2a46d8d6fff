namespace Tracery.Game.Tests.Records;

/// <summary>Tests of the process-wide store, records and finish count run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordsCollection
{
    public const string Name = "Saved records";
}
