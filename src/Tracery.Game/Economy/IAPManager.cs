using Tracery.Engine.Scene;

namespace Tracery.Game.Economy;

/// <summary>The scene object that holds the catalogue, for the shop and the locked dialog.</summary>
public sealed class IAPManager : Behaviour
{
    /// <summary>The catalogue, set when the scene is built.</summary>
    public IAPItemMaster? itemMaster;

    public static IAPManager? Instance { get; private set; }

    internal static void Install(IAPManager? manager) => Instance = manager;

    protected override void Awake() => Install(this);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Install(null);
        }
    }
}
