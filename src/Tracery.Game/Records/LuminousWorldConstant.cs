namespace Tracery.Game.Records;

/// <summary>The Luminous world's levels, named after stars.</summary>
public static class LuminousWorldConstant
{
    public const int CountOfLevels = 5;

    /// <summary>Display names of Luminous levels 0 to 4, shown in place of level numbers.</summary>
    public static readonly IReadOnlyList<string> LuminousLevelNameList = ["天狼星", "老人星", "大角星", "织女星", "五车二"];
}
