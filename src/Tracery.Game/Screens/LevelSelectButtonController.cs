using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>One level on level select: its name and colour, and whether it is perfect, locked or how far it is cleared.</summary>
public sealed class LevelSelectButtonController : Behaviour
{
    public Label? levelText;

    public Image? bgImage;

    public Image? trophyImage;

    public Label? clearCountText;

    /// <summary>The lock drawn over a level that cannot be played yet.</summary>
    public Node? lockedImage;

    /// <summary>A bar filled to the share of the level's stages cleared; it is hidden on a locked level.</summary>
    public Image? progressFill;

    private StageClearPersistanceInfo? stageClearPersistanceInfo;

    /// <summary>What the button shows, by the first condition that holds.</summary>
    public enum State
    {
        Perfect,
        Locked,
        Open,
    }

    public int worldNumber;

    public int areaNumber;

    public State CurrentState { get; private set; }

    /// <summary>Binds the button to a level and paints it; safe before the button was ever active.</summary>
    public void Set(int worldNumber, int areaNumber)
    {
        this.worldNumber = worldNumber;
        this.areaNumber = areaNumber;
        if (worldNumber is 0 or 1)
        {
            if (levelText is not null)
            {
                levelText.Text = LevelSelectRootController.LevelTitle(worldNumber, areaNumber);
                levelText.Color = Color.White;
            }

            var color = SceneData.ColorData.GetAreaColor(worldNumber, areaNumber);
            if (bgImage is not null)
            {
                bgImage.Color = color;
            }

            if (clearCountText is not null)
            {
                clearCountText.Color = color;
            }
        }

        UpdateButton();
    }

    /// <summary>Perfect at 50 clears, whatever else holds; locked while the level cannot be played; otherwise open with its count.</summary>
    public void UpdateButton()
    {
        stageClearPersistanceInfo = StageClearPersistanceInfo.Instance;
        var cleared = stageClearPersistanceInfo.ClearCountOfLevel(worldNumber, areaNumber);
        var total = StageCount();
        CurrentState = cleared == Constants.MaxStageNumber ? State.Perfect
            : !PersistanceInfoHelper.CanPlayLevel(worldNumber, areaNumber) ? State.Locked
            : State.Open;
        if (clearCountText is not null)
        {
            clearCountText.Text = CurrentState switch
            {
                State.Perfect => TextData.Fixed(FixedTexts.PerfectLevel),
                State.Locked => TextData.Fixed(FixedTexts.LockedLevel),
                _ => TextData.Fixed(FixedTexts.StarLabel) + TextData.FormatFixed(FixedTexts.Progress, cleared, total),
            };
        }

        trophyImage?.Node.SetActive(CurrentState == State.Perfect);
        lockedImage?.SetActive(CurrentState == State.Locked);
        if (progressFill is not null)
        {
            progressFill.Node.SetActive(CurrentState != State.Locked);
            progressFill.Transform.AnchorMax = new System.Numerics.Vector2(total == 0 ? 0f : Math.Clamp(cleared / (float)total, 0f, 1f), 1f);
        }
    }

    /// <summary>An open level goes to its stages; a locked one offers its unlock item in the locked dialog.</summary>
    public void OnClick()
    {
        if (PersistanceInfoHelper.CanPlayLevel(worldNumber, areaNumber) || CurrentState == State.Perfect)
        {
            ADManager.Instance.ShowBlackAd();
            SceneData.AreaNumber = areaNumber;
            SceneData.Instance.WorldNumber = worldNumber;
            SceneData.ChangeGameState(GameState.StageSelect);
            return;
        }

        var item = IAPManager.Instance?.itemMaster?.SelectLevelUnlockItemId(worldNumber, areaNumber);
        SceneData.DialogManager.ShowLockedDialog(worldNumber, areaNumber, item);
    }

    private int StageCount()
    {
        var world = worldNumber == 1 ? SceneData.World2Info : SceneData.WorldInfo;
        return areaNumber >= 0 && areaNumber < world.areas.Count ? world.areas[areaNumber].stages.Count : 0;
    }
}
