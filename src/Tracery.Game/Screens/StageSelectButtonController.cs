using System.Globalization;
using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>One stage on stage select: cleared (gold star), open (white star) or locked (grey, a lock); hint stages carry a mark until cleared.</summary>
public sealed class StageSelectButtonController : Behaviour
{
    public static readonly Color ClearColor = new(1f, 0.73f, 0f, 1f);

    public static readonly Color LockedColor = new(0.48f, 0.48f, 0.48f, 1f);

    public Label? stageText;

    public Image? bgImage;

    public Image? starImage;

    public Node? lockedImage;

    public Image? hint;

    /// <summary>The white disc the hint mark sits on; shown and hidden with it.</summary>
    public Node? hintBadge;

    /// <summary>The ring round the stage to go on with: the first one open and not yet cleared.</summary>
    public Node? nextMark;

    public int worldNumber;

    public int levelNumber;

    public int stageNumber;

    /// <summary>What the button shows, by the first condition that holds.</summary>
    public enum State
    {
        Cleared,
        Open,
        Locked,
    }

    public State CurrentState { get; private set; }

    /// <summary>Whether this is the stage the player goes on with; stage select sets it when it makes the grid.</summary>
    public bool IsNext { get; set; }

    public int StageNumber => stageNumber;

    /// <summary>Cleared, unlocked by hand, reached from a hand-unlocked stage, or within the level's natural reach.</summary>
    public bool CanClick
    {
        get
        {
            var records = StageClearPersistanceInfo.Instance;
            return records.IsClearStage(worldNumber, levelNumber, stageNumber)
                || records.IsUnlockStage(worldNumber, levelNumber, stageNumber)
                || records.IsPlayableByUnlockedStageBranch(worldNumber, levelNumber, stageNumber)
                || stageNumber <= records.MaxNaturallyPlayableStageOfLevel(worldNumber, levelNumber);
        }
    }

    public void SetInfo(int worldNumber, int levelNumber, int stageNumber)
    {
        this.worldNumber = worldNumber;
        this.levelNumber = levelNumber;
        this.stageNumber = stageNumber;
    }

    public void UpdateButton()
    {
        var levelColor = SceneData.ColorData.GetAreaColor(worldNumber, Math.Clamp(levelNumber, 0, SceneData.ColorData.areaColors.Length - 1));
        if (stageText is not null)
        {
            stageText.Text = (stageNumber + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (hint is not null)
        {
            hint.Color = levelColor;
        }

        CurrentState = StageClearPersistanceInfo.Instance.IsClearStage(worldNumber, levelNumber, stageNumber) ? State.Cleared
            : CanClick ? State.Open
            : State.Locked;
        if (bgImage is not null)
        {
            bgImage.Color = CurrentState == State.Locked ? LockedColor : levelColor;
        }

        if (starImage is not null)
        {
            starImage.Node.SetActive(CurrentState != State.Locked);
            starImage.Color = CurrentState == State.Cleared ? ClearColor : Color.White;
        }

        lockedImage?.SetActive(CurrentState == State.Locked);
        var hinted = CurrentState != State.Cleared && SceneData.IsHintStage(stageNumber);
        hint?.Node.SetActive(hinted);
        hintBadge?.SetActive(hinted);
        nextMark?.SetActive(IsNext && CurrentState == State.Open);
    }

    /// <summary>An open stage starts play; a locked one offers itself in the locked dialog, which repaints this button once the unlock is saved.</summary>
    public void OnClick()
    {
        if (CanClick)
        {
            ADManager.Instance.ShowBlackAd();
            SceneData.StageNumber = stageNumber;
            SceneData.ChangeGameState(GameState.Game);
            return;
        }

        SceneData.DialogManager.ShowStageLockedDialog(worldNumber, levelNumber, stageNumber, UpdateButton);
    }

    /// <summary>The frame after it is made: the level comes from the scene, the stage was set by the grid.</summary>
    protected override void Start()
    {
        worldNumber = SceneData.Instance.WorldNumber;
        levelNumber = SceneData.AreaNumber;
        UpdateButton();
    }
}
