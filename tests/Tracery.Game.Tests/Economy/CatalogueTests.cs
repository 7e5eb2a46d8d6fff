/*
 * Checks the shop catalogue from its text to the rewards it gives. The first tests load the
 * shipped content and feed malformed text to the parser; the later ones pass items to
 * IAPInitializer and read the result back from ItemPersistanceInfo and PersistanceInfoHelper.
 * Those records are reached through static members, so each test starts with FreshProcess.Start,
 * whose store also counts the saves.
 */
using System.Text;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Storage;
using Tracery.Game.Content;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Tests.Records;

namespace Tracery.Game.Tests.Economy;

[Collection(RecordsCollection.Name)]
public sealed class CatalogueTests
{
    /// <summary>
    /// The initializer runs before each test, since xUnit makes a new instance per test, so grants
    /// made in one do not count in the next.
    /// </summary>
    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    private static IAPItemMaster Shipped => CatalogueContentLoader.Load(Tracery.Game.Tests.Content.ContentFolder.Path);

    [Fact]
    public void TheShippedCatalogueOffersAHintAndAnUnlockForEveryLevelThatCanBeLocked()
    {
        var master = Shipped;

        Assert.Contains(master, item => item.Category == ItemCategory.Hint);
        Assert.Contains(master, item => item.Category == ItemCategory.RemoveADs);
        Assert.Contains(master, item => item.Category == ItemCategory.ItemPack);
        // Starts at 1 because level 0 has no unlock item, as the null check below shows. For world
        // 0 the item's Extra must equal the level it opens.
        Assert.All(Enumerable.Range(1, Constants.MaxLevelNumber - 1), level => Assert.Equal(level, master.SelectLevelUnlockItemId(0, level)!.Extra));
        Assert.All(Enumerable.Range(1, LuminousWorldConstant.CountOfLevels - 1), level => Assert.Equal(ItemCategory.UnLockLuminous, master.SelectLevelUnlockItemId(1, level)!.Category));
        Assert.Null(master.SelectLevelUnlockItemId(0, 0));
        // World 2 has no unlock items, so the lookup answers null instead of throwing.
        Assert.Null(master.SelectLevelUnlockItemId(2, 1));
    }

    /// <summary>
    /// Each row pairs a catalogue text with a fragment its error message must hold. The rows go
    /// from broken JSON, through a wrong root, to single fields that are out of range, of the wrong
    /// type or missing.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "not json", "not valid JSON" },
        { "[]", "ItemElementList" },
        { """{"ItemElementList":[{"Category":9,"ProductType":0}]}""", "entry 0: Category 9" },
        { """{"ItemElementList":[{"Category":1,"ProductType":0,"Extra":"ten"}]}""", "entry 0: Extra" },
        { """{"ItemElementList":[{"ProductType":0}]}""", "entry 0: Category is missing" },
        { """{"ItemElementList":[{"Category":1,"ProductType":0,"IdProduct":3}]}""", "entry 0: IdProduct must be text" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedCatalogueIsRefusedInOneLineNamingTheFile(string text, string problem)
    {
        // The bytes come from the row; the path serves as the name that the message must begin
        // with.
        var failure = Assert.Throws<CatalogueContentException>(() => CatalogueContentLoader.Parse(Encoding.UTF8.GetBytes(text), "content/catalogue.json"));

        Assert.StartsWith("content/catalogue.json: ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(problem, failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Fact]
    public void GrantsChangeTheItemRecordOnceAndSaveWithAFlushEachTime()
    {
        var pack = new ItemElement { Category = ItemCategory.ItemPack };
        var hintNone = new ItemElement { Category = ItemCategory.Hint, Extra = 0 };
        var unlock = new ItemElement { Category = ItemCategory.UnLockLuminous, Extra = 2 };

        Assert.True(IAPInitializer.GrantItem(pack));
        Assert.True(IAPInitializer.GrantItem(pack));
        Assert.True(IAPInitializer.GrantItem(hintNone));
        Assert.True(IAPInitializer.GrantItem(unlock));
        Assert.True(IAPInitializer.GrantItem(unlock));

        var items = ItemPersistanceInfo.Instance;
        // The pack is granted twice but its hints are added once, and a hint item with Extra 0
        // adds none.
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + ItemPersistanceInfo.HintCountOfCompletePack, items.HintItemCount);
        Assert.True(items.HasCompletePackItem);
        Assert.True(PersistanceInfoHelper.CanPlayLevel(1, 2));
        // Five grants make five saves, even though the repeated pack and unlock change nothing.
        Assert.Equal(5, store.SaveCount);
    }

    [Fact]
    public void AGrantOfNoCategoryFailsAndIsReported()
    {
        using var capture = Log.Capture();

        Assert.False(IAPInitializer.GrantItem(new ItemElement { Category = ItemCategory.None }));
        // A null item is refused with false as well, not with an exception.
        Assert.False(IAPInitializer.GrantItem(null));
        Assert.Contains(capture.Entries, entry => entry.Message.StartsWith("IAP reward grant failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void GrantingEveryUnlockTriesThemAllAndOpensEveryLevel()
    {
        Assert.True(IAPInitializer.GrantAllUnlockRewards(Shipped));
        Assert.False(IAPInitializer.GrantAllUnlockRewards(null));

        // Runs from level 0, which has no unlock item but must be playable too.
        Assert.All(Enumerable.Range(0, Constants.MaxLevelNumber), level => Assert.True(PersistanceInfoHelper.CanPlayLevel(0, level)));
        Assert.All(Enumerable.Range(0, LuminousWorldConstant.CountOfLevels), level => Assert.True(PersistanceInfoHelper.CanPlayLevel(1, level)));
        Assert.True(ItemPersistanceInfo.Instance.HasRemoveAdsItem);
    }
}
