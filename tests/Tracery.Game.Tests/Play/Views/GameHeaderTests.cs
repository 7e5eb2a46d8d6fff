/*
 * Checks the two kinds of stage header, Basic and Luminous, in the texts, clear mark and bar
 * colour they show, and that a tap on the pause button reaches subscribers. Most tests place a
 * header made from its template on a fresh scene's canvas and call its setters directly. The tap
 * test keeps the scene itself, because it needs the host to run a frame and send the tap.
 */
using System.Numerics;
using R3;
using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class GameHeaderTests
{
    [Theory]
    [InlineData(2, 0, "3", "1")]
    [InlineData(9, 49, "10", "50")]
    public void BasicHeaderShowsLevelAndStageCountedFromOne(int level, int stage, string levelText, string stageText)
    {
        var header = Place(GameHeaderTemplate.Basic);

        // Both numbers come in counted from zero and are shown one higher: level 9, stage 49 reads
        // "10" and "50".
        header.Set(level, stage);

        Assert.Equal(levelText, header.levelNameText.Text);
        Assert.Equal(stageText, header.stageNameText.Text);
    }

    [Theory]
    [InlineData(0, 0, "天狼星", "第 1 关")]
    [InlineData(4, 11, "五车二", "第 12 关")]
    public void LuminousHeaderShowsTheLevelsStarNameAndTheStage(int level, int stage, string levelText, string stageText)
    {
        var header = Place(GameHeaderTemplate.Luminous);

        // The level picks a name instead of a number, while the stage is still counted from one:
        // 11 gives 12.
        header.Set(level, stage);

        Assert.Equal(levelText, header.levelNameText.Text);
        Assert.Equal(stageText, header.stageNameText.Text);
    }

    [Fact]
    public void HeaderOfNoTypeIsLeftAsItIs()
    {
        var header = Place(GameHeaderTemplate.Basic);
        header.headerType = GameHeader.Type.None;

        header.Set(3, 3);

        // The text is the one the template came with; had the call taken effect, it would read
        // "4".
        Assert.Equal("1", header.levelNameText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LuminousClearMarkShowsTheStarOrItsBase(bool isCleared)
    {
        var header = Place(GameHeaderTemplate.Luminous);

        header.SetClear(isCleared);

        Assert.Equal(isCleared, header.star!.Node.ActiveSelf);
        Assert.Equal(!isCleared, header.starBase!.Node.ActiveSelf);
    }

    [Fact]
    public void BasicHeaderHasNoClearMarkToSet()
    {
        var header = Place(GameHeaderTemplate.Basic);

        // A Basic header has no star to switch, so the call must pass without throwing.
        header.SetClear(true);

        Assert.Null(header.star);
    }

    [Fact]
    public void OnlyTheBasicBarTakesTheAreaColour()
    {
        var basic = Place(GameHeaderTemplate.Basic);
        var luminous = Place(GameHeaderTemplate.Luminous);
        // Read before the call, to show afterwards that the Luminous bar kept its colour.
        var sky = luminous.bgImage.Color;
        var area = new ColorData().GetAreaColor(0, 4);

        basic.SetBgColor(area);
        luminous.SetBgColor(area);

        Assert.Equal(area, basic.bgImage.Color);
        Assert.Equal(sky, luminous.bgImage.Color);
    }

    [Fact]
    public void PauseButtonTapsReachTheClickStream()
    {
        var scene = new BoardScene();
        var header = Node.Instantiate<GameHeader>(GameHeaderTemplate.Basic, scene.Canvas);
        var taps = 0;
        header.OnPauseClickStream().Subscribe(_ => taps++);
        scene.Host.Frame();

        var pause = header.puaseButton.Transform;
        // The button's local origin is converted to a canvas point, so the tap lands on it
        // wherever the header's layout puts it.
        scene.Host.Tap(pause.TransformPoint(Vector2.Zero));

        Assert.Equal(1, taps);
        Assert.Same(header.Transform, header.Rect);
        Assert.Equal(GameHeaderTemplate.Height, header.Rect.Rect.Height);
    }

    private static GameHeader Place(Func<Node> template)
    {
        var scene = new BoardScene();
        return Node.Instantiate<GameHeader>(template, scene.Canvas);
    }
}
