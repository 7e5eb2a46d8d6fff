using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge;

/// <summary>
/// The receiver of the name-addressed rewarded ad: it holds at most one waiting callback and runs
/// it at most once. Nothing in the game asks for this variant; the screens use
/// <see cref="ADManager.Instance.ShowRewardAD(Action?, Action?)"/>.
/// </summary>
public sealed class RewardManager : Behaviour
{
    /// <summary>The receiver object's name.</summary>
    public const string GUID = "b17d0e93ad4e58e26d90c3b1f7a2e54d";

    private static Action? currentAction;

    public static void ShowRewardAD(Action? action, Action? failure)
    {
        if (Node.Find(GUID) is null)
        {
            var node = new Node(GUID);
            node.AddComponent<RewardManager>();
            node.DontDestroyOnLoad();
            node.SetParent(null, false);
        }

        currentAction = action;
        ADManager.Instance.ShowRewardAD(GUID, nameof(GetReward), null, null);
    }

    public static void GetRewardGlobal()
    {
        var action = currentAction;
        currentAction = null;
        action?.Invoke();
    }

    internal static void ForgetAction() => currentAction = null;

#pragma warning disable CA1822 // Called on the receiver object by name, so it must be an instance operation.
    public void GetReward() => GetRewardGlobal();
#pragma warning restore CA1822
}
