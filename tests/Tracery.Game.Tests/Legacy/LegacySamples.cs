namespace Tracery.Game.Tests.Legacy;

/// <summary>Legacy records as the earlier version held them in memory.</summary>
internal static class LegacySamples
{
    public const string Key = "Zq7Lm2Wx9Pk4Tn8Rb3Vc6Hy1Jd5Gf0Sa";
    public const string Iv = "Ut5Ne8Kw2Ma7Qs3D";

    /// <summary>A returning player: a few clears in levels 0 and 4, three hints left, sound off.</summary>
    public static Main.Data.SaveData Returning()
    {
        var data = new Main.Data.SaveData
        {
            hintItemCount = 3,
            hasRemoveAdsItem = true,
            updatInfoHistory = ["1.2.0", "1.4.0"],
            useHintCount = 7,
            soundOnFlag = false,
            reviewFlag = false,
            ClearScreenImpressionCount = 4,
            IsTutorialNormalFinished = true,
            IsTutorialOneWayFinished = true,
        };
        data.clearInfo[0].stageClearInfo.AddRange([0, 1, 2, 5]);
        data.clearInfo[4].stageClearInfo.AddRange([49, 10]);
        return data;
    }

    /// <summary>The earlier version's genuine file of <paramref name="data"/>.</summary>
    public static byte[] File(Main.Data.SaveData data, bool compress = true, string? key = Key, string? iv = Iv) =>
        Main.Data.LegacyFile.Wrap(Main.Data.LegacyFile.Serialize(data), compress, key, iv);
}
