using Tracery.Game.Content;

namespace Tracery.Game;

/// <summary>The numbers and texts every part of the game shares.</summary>
public static class Constants
{
    public const int StageCountOfInitialNoAds = 3;

    /// <summary>Levels of the Basic world.</summary>
    public const int MaxLevelNumber = 10;

    /// <summary>Levels of the Luminous world.</summary>
    public const int MaxLevelNumberLuminous = 5;

    /// <summary>Stages per level at most.</summary>
    public const int MaxStageNumber = 50;

    public const int MaxHintUseCount = 3;

    public const int OpenAreaClearCount = 25;

    public const int OpenStageNumber = 3;

    public const float ScreenWidth = 1242f;

    public const string GameDataPath = "GameData";

    public const float SoundVolume = 1f;

    /// <summary>Scale of the board; point and segment views divide their own size by it.</summary>
    public const float GameAreaScale = 3f;

    /// <summary>A point's drawn size on the canvas; the board shows it divided by <see cref="GameAreaScale"/>.</summary>
    public const float PointDiameter = 84f;

    /// <summary>Route points one hint reveals.</summary>
    public const int OpenHintCount = 3;

    public const string SaveDataKey = "SaveData";

    public const int MaxHintItemCount = 999;

    public const int DefaultHintItemCount = 10;

    private static readonly int[] hintStage = [11, 23, 35, 47];

    private static readonly int[] checkPointStage = [9, 19, 29, 39, 49];

    /// <summary>Stage numbers (from 0) marked as hint stages in stage select. The same array every time; never write to it.</summary>
    public static int[] HintStage => hintStage;

    public static int[] CheckPointStage => checkPointStage;

    /// <summary>Key of the legacy file store's cipher, 32 characters; a build setting.</summary>
    public static string EncryptionKey => BuildSettings.Current.EncryptionKey;

    /// <summary>IV of the legacy file store's cipher, 16 characters; a build setting.</summary>
    public static string EncryptionIV => BuildSettings.Current.EncryptionIV;

    /// <summary>The app's package identifier; a build setting.</summary>
    public static string AppId => BuildSettings.Current.AppId;
}
