/*
 * Checks how hint items, entitlements and level unlocks are granted, announced and turned into
 * playable levels. xUnit builds a new instance for each case, so the constructor resets the
 * process-wide state and then hooks the record's events to one list. Tests act through `Items`,
 * which looks up the current singleton on every use, and compare both the record's state and the
 * order of the announcements in `raised`.
 */
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Records;

[Collection(RecordsCollection.Name)]
public sealed class ItemPersistanceInfoTests
{
    private readonly List<string> raised = [];

    public ItemPersistanceInfoTests()
    {
        FreshProcess.Start();
        // The handlers belong to the record instance that exists now, so a test that clears the
        // instance has to subscribe again.
        Items.OnHintItemCountChange += up => raised.Add(up ? "up" : "down");
        Items.OnLevelUnlockItemChange += () => raised.Add("level");
        Items.OnRemoveAdsItemChange += () => raised.Add("remove ads");
        Items.OnCompletePackItemChange += () => raised.Add("complete pack");
    }

    private static ItemPersistanceInfo Items => ItemPersistanceInfo.Instance;

    [Fact]
    public void AFreshRecordHasTenHintsAndOnlyTheFirstLevels()
    {
        Assert.Equal(10, Items.HintItemCount);
        Assert.True(Items.HasHintItem);
        Assert.False(Items.HasRemoveAdsItem || Items.HasCompletePackItem || Items.IsRestored);
        Assert.True(PersistanceInfoHelper.CanPlayLevel(0, 0));
        Assert.True(PersistanceInfoHelper.CanPlayLevel(1, 0));
        Assert.False(PersistanceInfoHelper.CanPlayLevel(0, 1));
    }

    /// <summary>
    /// A grant of 0 stands for using one hint. The last row goes 10 to 9 (down), 14 (up), then 12
    /// (down), so a negative grant is announced as a decrease. Using a hint at 0 leaves 0 and
    /// raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 }, 0, "")]
    [InlineData(1, new[] { 0 }, 0, "down")]
    [InlineData(10, new[] { 0, 5, -2 }, 12, "down up down")]
    public void HintsChangeByGrantAndUseAndAnnounceTheDirection(int start, int[] grants, int expected, string events)
    {
        // Setting the count directly is silent: the first row moves it from 10 to 0 and still
        // expects no event.
        Items.HintItemCount = start;
        foreach (var grant in grants)
        {
            if (grant == 0)
            {
                Items.ConsumeHintItem();
            }
            else
            {
                Items.AddHintItem(grant);
            }
        }

        Assert.Equal(expected, Items.HintItemCount);
        Assert.Equal(events, string.Join(' ', raised));
    }

    [Fact]
    public void AddingNoHintsAnnouncesNothing()
    {
        Items.AddHintItem(0);

        Assert.Equal(10, Items.HintItemCount);
        Assert.Empty(raised);
    }

    [Fact]
    public void EntitlementsAndUnlockItemsAreGrantedAndAnnouncedOnce()
    {
        Items.AddRemoveAdsItem();
        Items.AddRemoveAdsItem();
        Items.AddCompletePackItem();
        Items.AddCompletePackItem();
        Items.AddLevelUnlockItem(0, 3);
        Items.AddLevelUnlockItem(0, 3);

        Assert.Equal(["remove ads", "complete pack", "level"], raised);
        Assert.True(Items.HasLevelUnLockItem(0, 3));
        Assert.False(Items.HasLevelUnLockItem(1, 3));
    }

    [Theory]
    [InlineData(0, 9, true)]
    [InlineData(1, 2, false)]
    public void TheCompletePackOpensEveryBasicLevelOnly(int world, int level, bool playable)
    {
        Items.AddCompletePackItem();

        Assert.Equal(playable, PersistanceInfoHelper.CanPlayLevel(world, level));
    }

    [Fact]
    public void UnlockItemsAndUnlockedLevelsOpenLevelsOfEitherWorld()
    {
        Items.AddLevelUnlockItem(1, 2);
        StageClearPersistanceInfo.Instance.UnlockLevel(1, 3);

        Assert.True(PersistanceInfoHelper.CanPlayLevel(1, 2));
        Assert.True(PersistanceInfoHelper.CanPlayLevel(1, 3));
        Assert.False(PersistanceInfoHelper.CanPlayLevel(1, 4));
    }

    [Fact]
    public void TheLegacyFlagsBecomeBasicUnlockItems()
    {
        CryptPrefs.SetString(ItemPersistanceInfo.SaveKey, "{\"hintItemCount\":0,\"levelUnlockItem\":[false,true,false,true]}");
        // The constructor has already loaded a record from the empty store, so the text written
        // above is read only once that instance is dropped.
        ItemPersistanceInfo.ClearInstance();
        // Only the level event is hooked on the new instance, so the hint count's rise from 0 to 5
        // leaves no entry in `raised`. Flags 1 and 3 give the two entries.
        Items.OnLevelUnlockItemChange += () => raised.Add("level");

        Items.MigareUnlockItem();
        Items.AddUpdateBonus();

        Assert.True(Items.HasLevelUnLockItem(0, 1));
        Assert.True(Items.HasLevelUnLockItem(0, 3));
        Assert.False(Items.HasLevelUnLockItem(0, 2));
        Assert.Equal(5, Items.HintItemCount);
        Assert.Equal(["level", "level"], raised);
    }
}
