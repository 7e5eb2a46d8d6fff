using System.Globalization;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// Where the dialogs take their words: every label asks here by the text table's code or key, so
/// switching them all to the loaded table is a change of this one file.
/// </summary>
/// <remarks>
/// Until the table is loaded by the scene, the words below stand in for it; they are the same
/// codes and keys with the same placeholders.
/// </remarks>
internal static class DialogText
{
    private static readonly Dictionary<int, string> byCode = new()
    {
        [101] = "好的",
        [204] = "评价一下",
        [206] = "取消",
        [300] = "继续",
        [301] = "返回关卡",
        [302] = "返回主页",
        [401] = "关卡完成！",
        [402] = "全部关卡都通过了，太厉害了！",
        [403] = "新关卡解锁",
        [404] = "关卡 {1} 已经解锁，继续挑战！",
        [405] = "喜欢这个游戏吗？",
        [406] = "如果喜欢，请给我们一个好评！",
        [407] = "关卡 2 就要来了",
        [408] = "再通过一关，就能解锁关卡 {1}。",
        [409] = "获得提示",
        [410] = "提示 +1，现在有 {2} 个提示。",
        [411] = "好消息！",
        [412] = "看一段视频，就能免费获得 1 个提示。",
        [413] = "谢谢支持！",
        [414] = "看视频",
        [600] = "知道了",
        [601] = "从任意一点出发，一笔画完全部线段",
        [602] = "带箭头的线段，要沿箭头方向走",
        [603] = "有的线段要走两遍",
        [700] = "暂时没有视频",
        [701] = "现在没有可以观看的视频，请稍后再试。",
        [702] = "抱歉",
        [703] = "出了点小问题，我们正在修复。",
        [704] = "感谢更新",
        [705] = "送上 5 个提示！",
        [706] = "提示已到",
        [800] = "太棒了！",
        [801] = "真厉害！",
        [802] = "完美！",
        [803] = "漂亮！",
        [804] = "好极了！",
        [805] = "一笔完成！",
        [806] = "干得好！",
        [900] = "网络错误",
        [901] = "网络连接失败，请稍后再试。",
        [902] = "购买失败",
        [903] = "购买没有完成，请稍后再试。",
        [904] = "恢复成功",
        [905] = "购买已恢复。",
    };

    private static readonly Dictionary<string, string> byKey = new(StringComparer.Ordinal)
    {
        ["result_dialog_share_text"] = "我通过了{0}，来试试！",
        ["new_world_add_dialog_title"] = "新世界开放",
        ["new_world_add_dialog_message"] = "星光世界来了，来看看！",
        ["dialog_button_ok"] = "好的",
        ["button_text_ok"] = "好的",
        ["info_dialog_title_thank_you"] = "谢谢支持",
        ["info_dialog_message_complete_pack_get"] = "已获得 {0} 个提示，广告也没有了。",
        ["share_copied_toast"] = "可以分享给朋友了",
    };

    /// <summary>The text of <paramref name="code"/>, or null when the table has none.</summary>
    public static string? Text(int code) => byCode.GetValueOrDefault(code);

    /// <summary>The text named <paramref name="key"/>, or null when the table has none.</summary>
    public static string? TextByKey(string key) => byKey.GetValueOrDefault(key);

    /// <exception cref="InvalidOperationException">The table lacks <paramref name="code"/>.</exception>
    public static string Format(int code, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, Text(code) ?? throw Missing(code.ToString(CultureInfo.InvariantCulture)), values);

    /// <exception cref="InvalidOperationException">The table lacks <paramref name="key"/>.</exception>
    public static string FormatByKey(string key, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, TextByKey(key) ?? throw Missing(key), values);

    private static InvalidOperationException Missing(string what) => new($"The text table has no text '{what}'.");
}
