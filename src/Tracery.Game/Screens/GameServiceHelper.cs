namespace Tracery.Game.Screens;

/// <summary>Gives the process's one game-services helper.</summary>
public static class GameServiceHelper
{
    public const int StageCountTotal = 500;

    public const int StageCountPerLevel = 50;

    private static IGameServiceHelper? helper;

    /// <summary>Stands in for a missing callback; does nothing.</summary>
    public static readonly Action<bool> DefaultCallBack = _ => { };

    /// <summary>The helper, made on the first call; the same one afterwards.</summary>
    public static IGameServiceHelper Create() => helper ??= new GameServiceHelperAndroid();
}
