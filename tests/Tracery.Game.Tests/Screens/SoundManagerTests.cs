using Tracery.Game.Screens;
using Tracery.Game.Sound;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens;

[Collection("Scene")]
public sealed class SoundManagerTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    private SoundManager Sound => rig.Scene.SoundManager;

    [Fact]
    public void MenuMusicGoesOnAcrossMenuScreensWithoutRestarting()
    {
        // Booting to Home has already started the menu music once. The count must still be 1 after
        // three screen changes, as a restart would raise it.
        Assert.Equal(1, rig.Audio.StartsOf(rig.Sounds.BasicMenu));

        ChangeGameState(GameState.LevelSelect);
        rig.FinishFades();
        ChangeGameState(GameState.StageSelect);
        rig.FinishFades();
        ChangeGameState(GameState.Shop);
        rig.FinishFades();

        Assert.Equal(1, rig.Audio.StartsOf(rig.Sounds.BasicMenu));
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void BackFromPlayTheMenuMusicFollowsAfterATenthOfASecondFade()
    {
        ChangeGameState(GameState.StageSelect);
        ChangeGameState(GameState.Game);
        rig.FinishFades();
        var playClip = rig.Music.Clip;
        Assert.Contains(playClip, rig.Sounds.BasicPlay);

        ChangeGameState(GameState.StageSelect);
        // Halfway through the fade of 0.1 seconds the old clip still plays at a reduced volume.
        // Another 0.06 brings the total to 0.11, just past the end, where the new clip has taken
        // over at full volume.
        rig.Host.Advance(0.05);
        Assert.Same(playClip, rig.Music.Clip);
        Assert.InRange(rig.Music.Volume, 0.01f, 0.99f);
        rig.Host.Advance(0.06);

        Assert.Same(rig.Sounds.BasicMenu, rig.Music.Clip);
        Assert.True(rig.Music.Loop);
        Assert.Equal(1f, rig.Music.Volume);
        // One start comes from booting and one from the return to the menu.
        Assert.Equal(2, rig.Audio.StartsOf(rig.Sounds.BasicMenu));
    }

    [Fact]
    public void SwitchesWithinOneFadeEndWithTheLastRequest()
    {
        Sound.PlayBGM(SoundManager.BGMType.Game, 0);
        // No time passes between the two requests, so the second arrives while the first is still
        // fading and must win.
        Sound.PlayBGM(SoundManager.BGMType.Main, 1);
        rig.FinishFades();

        Assert.Same(rig.Sounds.LuminousMenu, rig.Music.Clip);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void AWorldWithOnePlayLoopAlwaysPlaysIt()
    {
        for (var i = 0; i < 5; i++)
        {
            // Menu music in between makes each request for play music a real switch, so a clip is
            // picked anew in each of the five rounds.
            Sound.PlayBGM(SoundManager.BGMType.Main, 1);
            rig.FinishFades();
            Sound.PlayBGM(SoundManager.BGMType.Game, 1);
            rig.FinishFades();
            Assert.Same(rig.Sounds.LuminousPlay, rig.Music.Clip);
        }
    }

    [Fact]
    public void StoppedMusicStartsOverWhenAskedAgain()
    {
        Sound.StopBGM();
        Assert.False(rig.Music.IsPlaying);
        // Stopping keeps the clip in place. The request below therefore asks for the clip already
        // set and must still start it, giving the second start.
        Assert.Same(rig.Sounds.BasicMenu, rig.Music.Clip);

        Sound.PlayBGM(SoundManager.BGMType.Main, 0);
        rig.FinishFades();

        Assert.Equal(2, rig.Audio.StartsOf(rig.Sounds.BasicMenu));
    }

    [Fact]
    public void ClearStopsTheMusicEvenWhileASwitchIsFading()
    {
        Sound.PlayBGM(SoundManager.BGMType.Game, 0);
        // Sent during the fade begun above; the pending switch must not start its clip once the
        // fade is over.
        Sound.PlayBGM(SoundManager.BGMType.Clear, 0);
        rig.FinishFades();

        Assert.False(rig.Music.IsPlaying);
    }

    [Fact]
    public void NineEffectsAtOnceEightPlayTheNinthIsDropped()
    {
        // The clock does not move inside the loop, so no channel becomes free and the ninth
        // request finds all eight busy.
        for (var i = 0; i < 9; i++)
        {
            Sound.PlaySE(SoundManager.SEType.Select);
        }

        Assert.Equal(8, rig.Audio.StartsOf(rig.Sounds.Select));
        Assert.All(Sound.SeAudioSources, channel => Assert.True(channel.IsPlaying));
        Assert.Equal(SoundManager.EffectChannelCount, Sound.SeAudioSources.Count);
    }

    [Fact]
    public void AFinishedEffectFreesItsChannel()
    {
        for (var i = 0; i < 8; i++)
        {
            Sound.PlaySE(SoundManager.SEType.ConnectOne);
        }

        // Runs 0.02 seconds past the clip's length, 0.2 + 0.02 = 0.22 with the test clip, so the
        // channels have finished before the next request.
        rig.Host.Advance(rig.Sounds.ConnectOne.LengthSeconds + 0.02);
        Sound.PlaySE(SoundManager.SEType.Select);

        Assert.Equal(1, rig.Audio.StartsOf(rig.Sounds.Select));
    }

    [Fact]
    public void AtVolumeZeroMusicAndEffectsRunSilently()
    {
        Sound.SetVolume(0f);
        Sound.PlaySE(SoundManager.SEType.Select);

        Assert.True(rig.Music.IsPlaying);
        Assert.True(Sound.SeAudioSources[0].IsPlaying);
        // Zero volume does not stop or skip playback: the sources run and their recorded volume is
        // 0.
        Assert.Equal([0f], rig.Audio.VolumesOf(rig.Sounds.BasicMenu));
        Assert.Equal([0f], rig.Audio.VolumesOf(rig.Sounds.Select));
        Assert.Equal(0f, Sound.CurrentVolume);
    }

    [Fact]
    public void SwitchingSoundOnAtHomeRestoresTheVolumeAndClicks()
    {
        var home = (HomeRootController)Instance.homeRootController!;
        home.OnSoundButtonClick();
        Assert.Equal(0f, Sound.CurrentVolume);
        // The click that turns sound off makes no sound itself; the count rises to 1 with the
        // click that turns it on again.
        Assert.Equal(0, rig.Audio.StartsOf(rig.Sounds.Select));

        home.OnSoundButtonClick();

        Assert.Equal(1f, Sound.CurrentVolume);
        Assert.Equal([1f], rig.Audio.VolumesOf(rig.Sounds.BasicMenu));
        Assert.Equal(1, rig.Audio.StartsOf(rig.Sounds.Select));
    }

    [Fact]
    public void FadeVolumeMovesEveryChannelButKeepsTheSetVolume()
    {
        Sound.FadeVolume(0.25f, 0.2f);
        // The fade lasts 0.2 seconds, so 0.25 is past its end. The channels sit at 0.25 while
        // CurrentVolume still reports the set value of 1.
        rig.Host.Advance(0.25);

        Assert.Equal(0.25f, rig.Music.Volume, 3);
        Assert.All(Sound.SeAudioSources, channel => Assert.Equal(0.25f, channel.Volume, 3));
        Assert.Equal(1f, Sound.CurrentVolume);
    }

    [Fact]
    public void ATappedButtonClicksOnce()
    {
        // Keeps the new world dialog from covering the button that is tapped below.
        Tracery.Game.Storage.PrefsStore.Current.SetInt(LevelSelectRootController.KeyShowNewWorldDialog, 1);
        ChangeGameState(GameState.LevelSelect);
        rig.Frame();
        var button = ((LevelSelectRootController)Instance.levelSelectRootController!).Buttons[0];

        rig.Host.Pointer.Down(button.Transform);
        rig.Frame();
        rig.Host.Pointer.Up();
        rig.Frame();

        Assert.Equal(1, rig.Audio.StartsOf(rig.Sounds.Select));
        Assert.True(IsGameState(GameState.StageSelect));
    }

    [Fact]
    public void MusicMadeOnAWorkerNeverHoldsUpAFrameAndPlaysWhenItArrives()
    {
        // Holds the music maker until the test opens it, so the time before the music arrives can
        // be examined for as long as needed.
        using var gate = new ManualResetEventSlim();
        var mainThread = Environment.CurrentManagedThreadId;
        var madeOn = 0;
        var slow = new GameSceneRig(sounds: sounds => sounds.Content with
        {
            MakeMusic = () =>
            {
                // Noted before the wait, to be compared with the test's own thread at the end.
                madeOn = Environment.CurrentManagedThreadId;
                gate.Wait();
                return sounds.Content.MakeMusic();
            },
        });

        // The maker is blocked here. Had it run on the main thread, these frames could not
        // complete.
        slow.Host.Frames(10);
        Assert.True(IsGameState(GameState.Home));
        Assert.True(slow.Scene.SoundManager.IsWaitingForMusic);
        Assert.False(slow.Music.IsPlaying);
        // The effects come ready in the content and do not wait for the music.
        slow.Scene.SoundManager.PlaySE(SoundManager.SEType.Select);
        Assert.Equal(1, slow.Audio.StartsOf(slow.Sounds.Select));

        gate.Set();
        // The wait has a limit, so a maker that never finishes fails the test instead of hanging
        // it. The frame after it lets the manager take over the finished music.
        Assert.True(SpinWait.SpinUntil(() => slow.Scene.MusicReady.IsCompleted, TimeSpan.FromSeconds(10)));
        slow.Frame();
        slow.FinishFades();

        Assert.NotEqual(mainThread, madeOn);
        Assert.Same(slow.Sounds.BasicMenu, slow.Music.Clip);
        Assert.True(slow.Music.IsPlaying);
    }

    [Fact]
    public void MusicThatCannotBeMadeLeavesTheGameSilentNotBroken()
    {
        // Opened before the scene is made, so that a failure logged early is captured as well.
        using var capture = Tracery.Engine.Diagnostics.Log.Capture();
        var broken = new GameSceneRig(sounds: sounds => sounds.Content with { MakeMusic = () => throw new OutOfMemoryException("no room for music") });

        Assert.True(SpinWait.SpinUntil(() => broken.Scene.MusicReady.IsCompleted, TimeSpan.FromSeconds(10)));
        broken.Host.Frames(3);
        broken.FinishFades();
        // Changing screens and playing an effect after the failure shows that the rest of the game
        // goes on without music.
        ChangeGameState(GameState.LevelSelect);
        broken.Scene.SoundManager.PlaySE(SoundManager.SEType.Select);

        Assert.True(IsGameState(GameState.LevelSelect));
        Assert.False(broken.Music.IsPlaying);
        Assert.Equal(1, broken.Audio.StartsOf(broken.Sounds.Select));
        Assert.Contains(capture.Entries, entry => entry.Message == "SoundManager#ReceiveMusic failed: no room for music");
    }

    [Fact]
    public void ARandomPickFromAnEmptyListFails()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new SoundManager.AudioClipSet().GetRandomMainBgm());

        Assert.Equal("List is Empty", error.Message);
    }
}
