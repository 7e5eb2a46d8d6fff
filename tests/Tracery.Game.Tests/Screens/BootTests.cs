/*
 * Boots the real scene through GameSceneRig and checks what holds after a known number of frames:
 * the conversion of old entries, object creation, the saved sound setting, the return from the
 * background, a stage named at launch and the surviving event system. Tests about saved data fill
 * a MemoryPreferenceStore first and give that same store to the rig, so the boot reads what the
 * test wrote. PrefsStore.Current and the persistence instances are process-wide, which is why the
 * store is swapped and the instances cleared before anything is saved, and why the class sits in
 * the Scene collection.
 */
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Screens;

[Collection("Scene")]
public sealed class BootTests
{
    [Fact]
    public void BootRunsOverThreeFramesAndMakesTheObjectsInOrderOnTheThird()
    {
        var store = StoreOfAnUpdateFrom("1.4.0");
        var made = new List<string>();
        // Calling Template only captures the name; the inner delegate adds to the list when the
        // loader runs it, so the list shows the order of creation and not of registration.
        Func<Node> Template(string name) => () =>
        {
            made.Add(name);
            return new Node(name);
        };
        var rig = new GameSceneRig(store, loaderObjects: [Template("first"), Template("second")]);

        // Building the rig runs no frame, so the state is not Home until the first one.
        Assert.False(SceneData.IsGameState(GameState.Home));
        rig.Frame();
        Assert.True(SceneData.IsGameState(GameState.Home));
        Assert.True(store.HasKey(Loader.LegacyBonusIntervalKey), "the pre-1.5.0 conversion ran on the first frame");

        // The old entries outlive the first frame and are gone after the second, while the objects
        // are still unmade; they come only with the third.
        rig.Frame();
        Assert.False(store.HasKey(Loader.LegacyBonusIntervalKey));
        Assert.False(store.HasKey(Loader.LegacyRecommendBatchKey));
        Assert.Empty(made);

        rig.Frame();
        Assert.Equal(["first", "second"], made);
        Assert.NotNull(Node.Find("second"));
        Assert.True(rig.Scene.Loader.IsBooted);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1.5.0")]
    public void UpToDateOrFreshHistoryKeepsTheOldEntries(string? version)
    {
        // A null version leaves the history empty and 1.5.0 is already current, so in both cases
        // the boot passes over the conversion and the entry written by the helper stays.
        var store = StoreOfAnUpdateFrom(version);

        new GameSceneRig(store).Boot();

        Assert.True(store.HasKey(Loader.LegacyBonusIntervalKey));
    }

    [Fact]
    public void TheFirstHomeScreenRecordsThisVersionSoTheConversionNeverRunsAgain()
    {
        var store = StoreOfAnUpdateFrom("1.4.0");

        new GameSceneRig(store).Boot();

        // Reaching Home appends to the history instead of replacing it, so the saved 1.4.0 stays
        // in front of the new entry.
        Assert.Equal(["1.4.0", "1.5.0"], ApplicationPersistanceInfo.Instance.UpdateInfoHistory);
    }

    [Fact]
    public void SceneStartAppliesTheSavedSoundSetting()
    {
        var store = new MemoryPreferenceStore();
        PrefsStore.Current = store;
        ApplicationPersistanceInfo.ClearInstance();
        ApplicationPersistanceInfo.Instance.SoundEnable = false;
        // The setting must be saved before the rig is built, because the scene applies it while it
        // starts.
        ApplicationPersistanceInfo.Instance.Save(false);

        var rig = new GameSceneRig(store).Boot();

        Assert.Equal(0f, rig.Scene.SoundManager.CurrentVolume);
        Assert.True(rig.Music.IsPlaying, "music runs silently while the sound is off");
    }

    [Fact]
    public void ReturningFromTheBackgroundTellsTheLoaderButLeavingDoesNot()
    {
        var rig = new GameSceneRig().Boot();
        var returns = 0;
        rig.Scene.Loader.ReturnedFromBackground += () => returns++;

        // A frame follows each change of the flag, so the count of 0 belongs to leaving and the
        // count of 1 to coming back.
        rig.Host.Window.IsInBackground = true;
        rig.Frame();
        Assert.Equal(0, returns);
        rig.Host.Window.IsInBackground = false;
        rig.Frame();

        Assert.Equal(1, returns);
    }

    [Theory]
    [InlineData(TextLanguage.Chinese)]
    [InlineData(TextLanguage.English)]
    public void ReturningFromTheBackgroundSelectsTheChosenLanguageListAgain(TextLanguage chosen)
    {
        var rig = new GameSceneRig(language: chosen).Boot();
        var table = TextData.Instance!;
        var expected = chosen == TextLanguage.English ? table.EnTextElementList : table.JpTextElementList;
        Assert.Same(expected, table.currentTextElementList);
        // The empty list is a marker: it is still there after leaving, so only the return can have
        // put the chosen list back.
        table.currentTextElementList = [];

        rig.Host.Window.IsInBackground = true;
        rig.Frame();
        Assert.Empty(table.currentTextElementList);
        rig.Host.Window.IsInBackground = false;
        rig.Frame();

        Assert.Same(expected, table.currentTextElementList);
    }

    [Fact]
    public void AStageNamedAtLaunchOpensOnTheFirstFrame()
    {
        var rig = new GameSceneRig(startStage: (1, 2, 7));

        // One frame is enough here, where a normal boot takes three; the tuple (1, 2, 7) lands in
        // world, area and stage number in that order.
        rig.Frame();

        Assert.True(SceneData.IsGameState(GameState.Game));
        Assert.Equal((1, 2, 7), (SceneData.Instance.WorldNumber, SceneData.AreaNumber, SceneData.StageNumber));
        Assert.Equal(1, rig.PlayView.StageSetupVersion);
    }

    /// <summary>
    /// Event systems under roots named in this order (the first is the scene's own, renamed),
    /// and which survives; "Voruzodo…" roots belong to a third-party overlay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "VoruzodoRuvideAds", "Input", "Other" }, 1)]
    [InlineData(new[] { "VoruzodoRuvideA", "VoruzodoRuvideB" }, 0)]
    [InlineData(new[] { "Input" }, 0)]
    public void OnlyOneEventSystemSurvives(string[] roots, int survivor)
    {
        var rig = new GameSceneRig().Boot();
        var systems = new List<EventSystem> { SceneGraph.Current.FindComponents<EventSystem>().Single() };
        systems[0].Node.Root.Name = roots[0];
        for (var i = 1; i < roots.Length; i++)
        {
            var system = Node.Create("EventSystem", Node.Create(roots[i])).AddComponent<EventSystem>();
            // Each root is placed directly after the previous one, so the order in the scene
            // matches the order of the names, and the survivor index refers to both.
            system.Node.Root.SiblingIndex = systems[i - 1].Node.Root.SiblingIndex + 1;
            systems.Add(system);
        }

        // The first root that is not the overlay's wins: with an overlay root, Input and Other,
        // index 1 survives. When all roots are the overlay's, index 0 is kept, so one system is
        // left in either case.
        SceneData.RemoveDuplicateEventSystems();
        rig.Frame();

        Assert.Same(systems[survivor], EventSystem.Current);
        Assert.Same(systems[survivor], SceneGraph.Current.FindComponents<EventSystem>().Single());
        Assert.All(systems.Where(system => system != systems[survivor]), system => Assert.True(system.Node.IsDestroyed));
    }

    /// <summary>
    /// Prepares a store as an earlier run would have left it: both old entries, and a one-version
    /// history unless the version is null.
    /// </summary>
    private static MemoryPreferenceStore StoreOfAnUpdateFrom(string? version)
    {
        var store = new MemoryPreferenceStore();
        PrefsStore.Current = store;
        ApplicationPersistanceInfo.ClearInstance();
        ItemPersistanceInfo.ClearInstance();
        if (version is not null)
        {
            ApplicationPersistanceInfo.Instance.AddUpdateHitory(version);
            ApplicationPersistanceInfo.Instance.Save(false);
        }

        store.SetInt(Loader.LegacyBonusIntervalKey, 86400);
        store.SetString(Loader.LegacyRecommendBatchKey, "1700000000");
        // Dropping the instance again makes the scene load the history from the store instead of
        // reusing the object filled here.
        ApplicationPersistanceInfo.ClearInstance();
        return store;
    }
}
