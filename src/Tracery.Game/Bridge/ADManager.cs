using System.Reflection;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge;

/// <summary>The ad facade the screens call; operations live in <see cref="Instance"/>.</summary>
public static class ADManager
{
    public static class Instance
    {
        public static void ShowBlackAd() => AdFramework.RequestInterstitial(2);

        public static void ShowWhiteAd() => AdFramework.RequestInterstitial(1);

        public static void ShowBox() => AdFramework.RequestBox();

        /// <summary>A box ad, whatever <paramref name="addition"/> says.</summary>
        public static void Show(Addition addition) => ShowBox();

        /// <summary>
        /// The rewarded ad of this game: <paramref name="onSuccess"/> runs once the ad was watched.
        /// An ad closed early or failed calls nothing; <paramref name="onFailure"/> is never called.
        /// </summary>
        public static void ShowRewardAD(Action? onSuccess, Action? onFailure) => AdEventManager.PostReward(onSuccess);

        /// <summary>
        /// The rewarded ad answered by name: on completion the operation <paramref name="callBackMethodName"/>
        /// of a component on the scene object <paramref name="callBackObjectName"/> runs, with
        /// <paramref name="param"/> when it takes a text. <paramref name="onFailure"/> is never called.
        /// </summary>
        public static void ShowRewardAD(string callBackObjectName, string callBackMethodName, string? param, Action? onFailure) =>
            AdEventManager.PostReward(() => CallByName(callBackObjectName, callBackMethodName, param));

        private static void CallByName(string objectName, string methodName, string? param)
        {
            var node = Node.Find(objectName);
            if (node is null)
            {
                Log.Warning($"Reward callback: no object named {LogText.Outside(objectName)}");
                return;
            }

            var components = new List<Behaviour>();
            node.GetComponents(components);
            foreach (var component in components)
            {
                var type = component.GetType();
                if (type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]) is { } withText)
                {
                    withText.Invoke(component, [param]);
                    return;
                }

                if (type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { } plain)
                {
                    plain.Invoke(component, null);
                    return;
                }
            }

            Log.Warning($"Reward callback: {LogText.Outside(objectName)} has no operation {LogText.Outside(methodName)}");
        }
    }
}
