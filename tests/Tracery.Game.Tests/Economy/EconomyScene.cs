using System.Numerics;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Game.Economy;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Economy;

/// <summary>The real scene for the hint economy's tests, with hand-set remote settings and the manual clocks.</summary>
internal sealed class EconomyScene
{
    public EconomyScene(MemoryPreferenceStore? store = null, Action<MemoryPreferenceStore>? before = null)
    {
        var preferences = store ?? new MemoryPreferenceStore();
        before?.Invoke(preferences);
        Remote = new MemoryRemoteSettings();
        Rig = new GameSceneRig(preferences, remoteSettings: Remote);
    }

    public GameSceneRig Rig { get; }

    public MemoryPreferenceStore Store => Rig.Store;

    public MemoryRemoteSettings Remote { get; }

    public static DailyBonusManager Bonus => DailyBonusManager.Instance!;

    public static ServerTimeManager ServerTime => ServerTimeManager.Instance!;

    /// <summary>Now on the device clock, in Unix seconds.</summary>
    public static double DeviceNow => DeviceClock.UtcNow.ToUnixTimeSec();

    public EconomyScene Boot()
    {
        Rig.Boot();
        return this;
    }

    /// <summary>To the background for a frame and back, as a phone would be; <paramref name="away"/> runs while away.</summary>
    public void Background(Action? away = null)
    {
        Rig.Host.Window.IsInBackground = true;
        Rig.Frame();
        away?.Invoke();
        Rig.Host.Window.IsInBackground = false;
        Rig.Frame();
    }

    /// <summary>Taps the middle of the active node named <paramref name="name"/>.</summary>
    public void Tap(string name)
    {
        var node = Find(name) ?? throw new InvalidOperationException($"No active node named {name}.");
        Rig.Host.Tap(node.Transform.TransformPoint(Vector2.Zero));
    }

    public static Node? Find(string name)
    {
        Node? found = null;
        void Visit(Node node)
        {
            if (found is not null || !node.ActiveInHierarchy)
            {
                return;
            }

            if (node.Name == name && !node.IsDestroyPending)
            {
                found = node;
                return;
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }

        foreach (var root in SceneGraph.Current.RootNodes)
        {
            Visit(root);
        }

        return found;
    }
}
