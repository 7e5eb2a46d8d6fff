/*
 * Moves a booted scene between game states with ChangeGameState and checks what each state brings:
 * the visible menu screen, the play view, the shield, the music and the error-dialog switch.
 * StageSetupVersion on the play view serves as a counter, read before and after a change, to tell
 * a fresh stage from a resumed one. FinishFades is called before music is compared, since a switch
 * of clips takes time. Each test starts from Home on its own rig, but SceneData's state is static,
 * hence the Scene collection.
 */
using Tracery.Game.Economy;
using Tracery.Game.Screens;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens;

[Collection("Scene")]
public sealed class GameStateTests
{
    private readonly GameSceneRig rig = new GameSceneRig().Boot();

    /// <summary>State, the one menu screen shown (or none), whether the play view shows, the error-dialog switch, the music.</summary>
    public static TheoryData<GameState, string?, bool, bool, string> States => new()
    {
        { GameState.Home, "Home", false, false, "menu" },
        { GameState.Recommend, "Recommend", false, false, "menu" },
        { GameState.LevelSelect, "LevelSelect", false, true, "menu" },
        { GameState.StageSelect, "StageSelect", false, false, "menu" },
        { GameState.Game, null, true, false, "play" },
        { GameState.Result, null, true, true, "none" },
        { GameState.Shop, "Shop", false, true, "menu" },
    };

    [Fact]
    public void TheSceneStartsAtHomeWithItsMenuMusic()
    {
        Assert.True(IsGameState(GameState.Home));
        Assert.Equal(["Home"], VisibleScreens());
        Assert.Same(rig.Sounds.BasicMenu, rig.Music.Clip);
        Assert.True(rig.Music.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateShowsExactlyItsScreenAndMusic(GameState state, string? screen, bool playView, bool errorDialog, string music)
    {
        // The boot already ends at Home, and a change to the current state does nothing, so Home
        // has to be left before it can be entered.
        if (state == GameState.Home)
        {
            ChangeGameState(GameState.LevelSelect);
        }

        ChangeGameState(state);
        rig.FinishFades();

        Assert.Equal(screen is null ? [] : [screen], VisibleScreens());
        Assert.Equal(playView, rig.PlayView.Node.ActiveSelf);
        Assert.Equal(errorDialog, IAPInitializer.EnebleErrorDialog);
        // A channel that is not playing counts as null even if it still holds a clip, which is
        // what the "none" row expects.
        var playing = rig.Music.IsPlaying ? rig.Music.Clip : null;
        // Any clip from BasicPlay is accepted for "play": the one playing becomes the expected one
        // if it is in the list. Otherwise BasicPlay[0] is expected, and the comparison fails
        // against a real clip.
        var expected = music switch
        {
            "menu" => rig.Sounds.BasicMenu,
            "play" => playing is not null && rig.Sounds.BasicPlay.Contains(playing) ? playing : rig.Sounds.BasicPlay[0],
            _ => null,
        };
        Assert.Same(expected, playing);
    }

    [Fact]
    public void ChangingToTheCurrentStateChangesNothing()
    {
        // World 1 and the Recommend state are markers. Really entering Home would set the world
        // back to 0, so finding both untouched shows that nothing ran.
        Instance.WorldNumber = 1;
        var shop = (ShopRootController)Instance.shopRootController!;
        shop.PrevState = GameState.Recommend;
        var musicStarts = rig.Audio.Started.Count;

        ChangeGameState(GameState.Home);
        rig.FinishFades();

        Assert.Equal(1, Instance.WorldNumber);
        Assert.Equal(GameState.Recommend, shop.PrevState);
        Assert.Equal(musicStarts, rig.Audio.Started.Count);
        Assert.Equal(["Home"], VisibleScreens());
    }

    [Theory]
    [InlineData(GameState.Home)]
    [InlineData(GameState.Result)]
    public void ClosingTheShopReturnsToWhereItWasOpened(GameState openedFrom)
    {
        ChangeGameState(GameState.LevelSelect);
        ChangeGameState(GameState.StageSelect);
        ChangeGameState(GameState.Game);
        ChangeGameState(openedFrom);
        ChangeGameState(GameState.Shop);

        ((ShopRootController)Instance.shopRootController!).OnCloseClick();
        rig.FinishFades();

        Assert.True(IsGameState(openedFrom));
        // Result has no music, so after closing the shop only the Home case plays.
        Assert.Equal(openedFrom == GameState.Home, rig.Music.IsPlaying);
    }

    [Fact]
    public void ClosingAShopThatCameFirstGoesHome()
    {
        var shop = (ShopRootController)Instance.shopRootController!;
        ChangeGameState(GameState.Shop);
        // Set after the shop is entered, because entering it records the state it was opened from
        // and would overwrite None.
        shop.PrevState = GameState.None;

        shop.OnCloseClick();

        Assert.True(IsGameState(GameState.Home));
    }

    [Fact]
    public void PlayFromTheShopGoesOnWithTheSameStageAndLowersTheShield()
    {
        ChangeGameState(GameState.StageSelect);
        ChangeGameState(GameState.Game);
        ChangeGameState(GameState.Shop);
        ShowShield();
        // Read while the shop is open; an equal count afterwards means the stage was resumed, not
        // set up again.
        var setUps = rig.PlayView.StageSetupVersion;

        ChangeGameState(GameState.Game);

        Assert.Equal(setUps, rig.PlayView.StageSetupVersion);
        Assert.False(Instance.shieldObject!.ActiveSelf);
        Assert.True(rig.PlayView.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.StageSelect)]
    [InlineData(GameState.Result)]
    [InlineData(GameState.Home)]
    public void PlayFromAnyOtherStateSetsUpAFreshStage(GameState from)
    {
        ChangeGameState(GameState.StageSelect);
        ChangeGameState(GameState.Game);
        ChangeGameState(from);
        // Read after play has been left, so the one extra set-up can come only from entering Game
        // again.
        var setUps = rig.PlayView.StageSetupVersion;

        ChangeGameState(GameState.Game);

        Assert.Equal(setUps + 1, rig.PlayView.StageSetupVersion);
    }

    [Fact]
    public void LeavingPlayHidesTheShieldWithThePlayView()
    {
        ChangeGameState(GameState.Game);
        // The shield is raised after Game is entered, so it is up at the moment play is left.
        ShowShield();

        ChangeGameState(GameState.StageSelect);

        Assert.False(Instance.shieldObject!.ActiveSelf);
        Assert.False(rig.PlayView.Node.ActiveSelf);
    }

    [Fact]
    public void HomeFromTheLuminousWorldPlaysTheBasicMenuMusic()
    {
        ChangeGameState(GameState.LevelSelect);
        // The world is changed before StageSelect is entered, so that this change of state picks
        // the luminous menu clip. Going Home then resets the world to 0 and brings the basic clip
        // back.
        Instance.WorldNumber = 1;
        ChangeGameState(GameState.StageSelect);
        rig.FinishFades();
        Assert.Same(rig.Sounds.LuminousMenu, rig.Music.Clip);

        ChangeGameState(GameState.Home);
        rig.FinishFades();

        Assert.Equal(0, Instance.WorldNumber);
        Assert.Same(rig.Sounds.BasicMenu, rig.Music.Clip);
        Assert.True(rig.Music.IsPlaying);
    }

    /// <summary>
    /// Stages run from 0 to 49 within a level: next from 49 gives 0 and previous from 0 gives 49,
    /// while the area stays 2.
    /// </summary>
    [Theory]
    [InlineData(49, true, 0)]
    [InlineData(3, true, 4)]
    [InlineData(0, false, 49)]
    [InlineData(3, false, 2)]
    public void NextAndPrevStageWrapAroundTheLevelAndSetUpAfresh(int stage, bool next, int expected)
    {
        AreaNumber = 2;
        StageNumber = stage;
        ChangeGameState(GameState.Game);
        // The state is Game before and after the step, so only the set-up count can show that the
        // new stage was really built.
        var setUps = rig.PlayView.StageSetupVersion;

        if (next)
        {
            NextStage();
        }
        else
        {
            PrevStage();
        }

        Assert.Equal(expected, StageNumber);
        Assert.Equal(2, AreaNumber);
        Assert.True(IsGameState(GameState.Game));
        Assert.Equal(setUps + 1, rig.PlayView.StageSetupVersion);
    }

    /// <summary>
    /// The world plays no part; level and stage must both be 0. The last row has stage 0 but level
    /// 1, and so is not the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, true)]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 1, 0, false)]
    public void FirstStageOfAllIsTheFirstStageOfEitherWorld(int world, int level, int stage, bool first)
    {
        Instance.WorldNumber = world;
        AreaNumber = level;
        StageNumber = stage;

        Assert.Equal(first, IsFirstStageOfAll);
    }

    [Fact]
    public void TheFirstOneWayAndTwiceStagesAreTheBasicWorldsOwn()
    {
        Assert.NotNull(FirstStageOfOneWay);
        Assert.Same(WorldInfo.FirstStageOfOneWay(), FirstStageOfOneWay);
        Assert.Same(WorldInfo.FirstStageOfMulitiLine(), FirstStageOfMultiLine);
        Instance.WorldNumber = 0;
        AreaNumber = FirstStageOfOneWay!.areaNumber;
        StageNumber = FirstStageOfOneWay.stageNumber;
        Assert.True(IsFirstStageOfOneWay);
        // Whether both firsts are the same stage depends on the shipped stages, so the expected
        // value is worked out from the references instead of being fixed.
        Assert.Equal(ReferenceEquals(FirstStageOfOneWay, FirstStageOfMultiLine), IsFirstStageOfMultiLine);
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(47, true)]
    [InlineData(12, false)]
    public void HintStagesAreTheSharedOnes(int stage, bool hint)
    {
        // IsHintStage takes the stage number alone, so 11 and 47 count in whichever world and
        // level is selected.
        Assert.Same(Constants.HintStage, HintStage);
        Assert.Equal(hint, IsHintStage(stage));
    }

    [Fact]
    public void EachPointEffectIsANewUnparentedFlash()
    {
        var first = PointEffect();
        var second = PointEffect();

        Assert.NotSame(first, second);
        Assert.Null(first.Parent);
        Assert.NotNull(first.GetComponent<Tracery.Game.Play.Views.PointEffect>());
    }

    /// <summary>
    /// Returns the node names of the active menu roots in a fixed order. The play view is not among
    /// them, so Game and Result give an empty list.
    /// </summary>
    private List<string> VisibleScreens()
    {
        var data = Instance;
        var screens = new Tracery.Engine.Scene.Component?[]
        {
            (Tracery.Engine.Scene.Component)data.homeRootController!, (Tracery.Engine.Scene.Component)data.recommendRootController!, (Tracery.Engine.Scene.Component)data.levelSelectRootController!, (Tracery.Engine.Scene.Component)data.stageSelectRootController!, (Tracery.Engine.Scene.Component)data.shopRootController!,
        };
        return [.. screens.Where(screen => screen!.Node.ActiveSelf).Select(screen => screen!.Node.Name)];
    }
}
