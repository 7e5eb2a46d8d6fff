using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge;

/// <summary>
/// Binds native messages, addressed by event id, to callbacks. Every rewarded ad of the game is
/// requested and completed under <see cref="RewardEventId"/>, so registering it again replaces the
/// pending callback: only the newest request can be answered.
/// </summary>
public sealed class AdEventManager : Behaviour
{
    /// <summary>The one id under which every rewarded ad of this game is requested and completed.</summary>
    public const string RewardEventId = "7099634771664";

    public static readonly object SyncRoot = new();

    private static AdEventManager? instance;

    private Dictionary<string, AdEvent> events = new(StringComparer.Ordinal);

    /// <summary>The live registry, made on first use on an object of its own that survives scene loads.</summary>
    public static AdEventManager Instance
    {
        get
        {
            if (IsAlive(instance) && !instance.Node.IsDestroyPending)
            {
                return instance;
            }

            lock (SyncRoot)
            {
                var node = new Node("AdEventManager");
                node.DontDestroyOnLoad();
                instance = node.AddComponent<AdEventManager>();
                node.SetParent(null, false);
                return instance;
            }
        }
    }

    /// <summary>The ids registered now, for looking at the registry.</summary>
    public IReadOnlyCollection<string> RegisteredIds => events.Keys;

    /// <summary>A new event with a fresh id, registered.</summary>
    public static AdEvent AcquireEvent(Action action) => Instance.InternalAcquireEvent(action);

    public static void ReleaseEvent(AdEvent adEvent)
    {
        ArgumentNullException.ThrowIfNull(adEvent);
        Instance.InternalReleaseEvent(adEvent.EventId);
    }

    public static void ReleaseEvent(string eventId) => Instance.InternalReleaseEvent(eventId);

    /// <summary>Asks for a rewarded video; <paramref name="action"/> runs when the native layer reports it watched. Nothing when none.</summary>
    public static void PostReward(Action? action)
    {
        if (action is null)
        {
            return;
        }

        var adEvent = new AdEvent(RewardEventId, action);
        Instance.InternalEvent(adEvent);
        AdFramework.RequestRewardedVideo([adEvent.EventId]);
    }

    /// <summary>Clears the process-wide instance for a new scene.</summary>
    internal static void ForgetInstance() => instance = null;

    internal AdEvent InternalAcquireEvent(Action action)
    {
        var adEvent = new AdEvent(action);
        InternalEvent(adEvent);
        return adEvent;
    }

    internal void InternalEvent(AdEvent adEvent)
    {
        if (events.ContainsKey(adEvent.EventId))
        {
            InternalReleaseEvent(adEvent.EventId);
        }

        events[adEvent.EventId] = adEvent;
        var added = AdFramework.Messages.AddHandler(adEvent.EventId, id =>
        {
            if (id == adEvent.EventId)
            {
                adEvent.Action();
            }
        });
        Log.Info($"event:{adEvent.EventId} register {(added ? "success" : "failure")}");
    }

    internal void InternalReleaseEvent(string eventId)
    {
        if (eventId is null || !events.Remove(eventId))
        {
            return;
        }

        var removed = AdFramework.Messages.RemoveHandler(eventId);
        Log.Info($"event:{eventId} unregister {(removed ? "success" : "failure")}");
    }

    protected override void Awake() => Node.SetAsFirstSibling();

    protected override void OnEnable() => events = new Dictionary<string, AdEvent>(StringComparer.Ordinal);

    protected override void OnDisable()
    {
        foreach (var eventId in events.Keys.ToList())
        {
            InternalReleaseEvent(eventId);
        }

        events.Clear();
    }
}
