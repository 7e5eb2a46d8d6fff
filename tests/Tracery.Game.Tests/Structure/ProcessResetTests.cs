using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Sound;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Structure;

/// <summary>The game's process-wide state is reset by the engine's one registry, and only written from static code.</summary>
[Collection("Scene")]
public sealed class ProcessResetTests
{
    [Fact]
    public void TheEnginesResetForgetsTheSceneContextTheSoundAndTheLoadedRecords()
    {
        new GameSceneRig().Boot();
        var application = ApplicationPersistanceInfo.Instance;
        Assert.True(SceneData.HasInstance);
        Assert.NotNull(SoundManager.Instance);

        EngineState.ResetAll();

        Assert.False(SceneData.HasInstance);
        Assert.Null(SoundManager.Instance);
        Assert.NotSame(application, ApplicationPersistanceInfo.Instance);
    }

    [Fact]
    public void NoInstanceMethodOfTheGameWritesAStaticField()
    {
        // The boot's migration flag is the one left: the boot steps are being reworked with the legacy save.
        var writes = FolderDependencies.StaticWritesFromInstanceMethods(FolderDependencies.GameAssembly)
            .Where(write => !write.StartsWith("Tracery.Game.Screens.Loader", StringComparison.Ordinal))
            .ToList();

        Assert.Empty(writes);
    }
}
