using System.Globalization;

namespace Tracery.App;

/// <summary>A stage as given on the command line: world, level and stage, each counted from 0.</summary>
public readonly record struct StageAddress(int World, int Level, int Stage)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{World}-{Level}-{Stage}");
}
