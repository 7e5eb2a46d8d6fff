using Tracery.Engine.Scene;

namespace Tracery.Game.Economy;

/// <summary>The scene object that holds the catalogue, for the shop and the locked dialog.</summary>
public sealed class IAPManager : Behaviour
{
    /// <summary>The catalogue, set when the scene is built.</summary>
    public IAPItemMaster? itemMaster;

    static IAPManager() => Engine.Hosting.EngineState.AddResetHook(() => Instance = null);

    public static IAPManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
