using Tracery.Engine.Scene;

namespace Tracery.Game.Economy;

/// <summary>The scene object that holds the catalogue, for the shop and the locked dialog.</summary>
public sealed class IAPManager : Behaviour
{
    /// <summary>The catalogue, set when the scene is built.</summary>
    public IAPItemMaster? itemMaster;

    public static IAPManager? Instance { get; private set; }

    /// <summary>Makes <paramref name="manager"/> the scene's catalogue holder; the scene's composition calls it once per scene.</summary>
    public static void Install(IAPManager manager) => Instance = manager;

    /// <summary>No catalogue holder, as in a fresh process.</summary>
    internal static void Forget() => Instance = null;
}
