using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Tracking;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// Names a locked level or stage and offers it for a rewarded video: only a watched video opens
/// it, and then the dialog closes. A level is opened by granting its catalogue item, a stage by
/// the clear record, saved at once before the stage's button repaints.
/// </summary>
public sealed class LockedDialogController : Behaviour
{
    /// <summary>The price on the unlock button, whatever the language.</summary>
    public const string FreePriceText = FixedTexts.WatchAdPrice;

    public Node? reviewButton;

    public Node? spacer;

    public LockedDialogPurchaseButton? purchaseButton;

    public Label? titleText;

    public Label? messageText;

    public Label? purchaseText;

    public Label? levelText;

    public Label? reviewText;

    public Label? cancelText;

    public Label? priceText;

    public ItemElement? unlockLevelItem;

    public Action? rewardAdSuccessAction;

    public int worldNumber;

    public int levelNumber;

    /// <summary>The dialog for a locked level, with the catalogue item that opens it (or none).</summary>
    public void Show(int worldNumber, int levelNumber, ItemElement? itemElement)
    {
        this.worldNumber = worldNumber;
        this.levelNumber = levelNumber;
        unlockLevelItem = itemElement;
        rewardAdSuccessAction = null;
        HideReview();
        if (worldNumber == 1)
        {
            ShowLuminouse(levelNumber);
        }
        else if (worldNumber == 0)
        {
            ShowBasic(levelNumber);
        }
    }

    /// <summary>The dialog for a locked stage; a watched video unlocks it, saves, then runs <paramref name="onUnlock"/>.</summary>
    public void ShowStage(int worldNumber, int levelNumber, int stageNumber, Action? onUnlock)
    {
        unlockLevelItem = null;
        this.worldNumber = worldNumber;
        this.levelNumber = levelNumber;
        HideReview();
        var stageName = TextData.FormatFixed(FixedTexts.StageName, stageNumber + 1);
        Fill(
            TextData.FormatFixed(FixedTexts.LockedStageMessage, GetLevelName(worldNumber, levelNumber), stageName),
            stageName,
            SceneData.ColorData.GetAreaColor(worldNumber, levelNumber));
        rewardAdSuccessAction = () =>
        {
            var records = StageClearPersistanceInfo.Instance;
            records.UnlockStage(worldNumber, levelNumber, stageNumber);
            records.Save(true);
            onUnlock?.Invoke();
        };
    }

    public void OnPurchaseClick()
    {
        if (rewardAdSuccessAction is { } unlock)
        {
            ADManager.Instance.ShowRewardAD(
                () =>
                {
                    unlock();
                    Node.Destroy();
                },
                null);
            return;
        }

        if (unlockLevelItem is not { } item)
        {
            Node.Destroy();
            return;
        }

        AnalyticsWrapper.LogShopEvent(item.IdProduct, AnalyticsWrapper.ShopLabel.tap);
        ADManager.Instance.ShowRewardAD(
            () =>
            {
                var granted = IAPInitializer.GrantItem(item);
                AnalyticsWrapper.LogShopEvent(item.IdProduct, granted ? AnalyticsWrapper.ShopLabel.success : AnalyticsWrapper.ShopLabel.failure);
                Node.Destroy();
            },
            null);
    }

    public void OnCancelButtonClick() => Node.Destroy();

    /// <summary>"关卡 n" in the Basic world, the star's name in the Luminous one.</summary>
    public static string GetLevelName(int worldNumber, int levelNumber) =>
        worldNumber == 0
            ? TextData.FormatFixed(FixedTexts.LevelName, levelNumber + 1)
            : levelNumber >= 0 && levelNumber < LuminousWorldConstant.LuminousLevelNameList.Count
                ? TextData.Fixed(LuminousWorldConstant.LuminousLevelNameList[levelNumber])
                : string.Empty;

    private void ShowBasic(int level)
    {
        var name = TextData.FormatFixed(FixedTexts.LevelName, level + 1);
        Fill(TextData.Format(202, name, TextData.FormatFixed(FixedTexts.LevelName, level)), name, SceneData.ColorData.GetAreaColor(0, level));
    }

    private void ShowLuminouse(int level)
    {
        var name = GetLevelName(1, level);
        Fill(TextData.Format(202, name, GetLevelName(1, level - 1)), name, Scene.ColorData.LuminousColor);
    }

    private void Fill(string message, string lockedName, Engine.Color tint)
    {
        purchaseButton?.ApplyLevelColor(tint);
        Set(titleText, TextData.Text(200));
        Set(messageText, message);
        Set(levelText, lockedName);
        Set(purchaseText, TextData.Text(205));
        Set(priceText, TextData.Fixed(FreePriceText));
        Set(cancelText, TextData.Text(206));
    }

    private void HideReview()
    {
        reviewButton?.SetActive(false);
        spacer?.SetActive(true);
    }

    private static void Set(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
