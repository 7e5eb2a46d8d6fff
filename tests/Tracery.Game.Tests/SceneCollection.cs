namespace Tracery.Game.Tests;

/// <summary>Tests that build a scene share the engine's and the game's process-wide state, so they run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
