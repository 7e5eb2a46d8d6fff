using System.Diagnostics.CodeAnalysis;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Scene;

/// <summary>
/// A component with the frame loop's lifecycle. The guarantees, per behaviour:
/// <list type="bullet">
/// <item><see cref="Awake"/> runs once, the first time its node is active in the hierarchy while it
/// is in the scene (inside <see cref="Node.SetActive"/> or <see cref="Node.Instantiate"/>, before
/// they return), even when the behaviour itself is disabled.</item>
/// <item><see cref="OnEnable"/> follows <see cref="Awake"/> at once, and runs again at every change to
/// "node active in hierarchy and <see cref="Enabled"/>"; <see cref="OnDisable"/> at every change back.
/// Both run before the call that caused them returns.</item>
/// <item><see cref="Start"/> runs once, in the start pass of the first frame that begins after the
/// behaviour was first enabled (a behaviour enabled during a frame starts in the next one; one enabled
/// by another's start step starts in the same pass), in the order they were enabled, and
/// always before its first <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>.
/// A behaviour disabled before its start pass starts at its next enabling instead; one whose node
/// is pending destruction never starts.</item>
/// <item><see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> run only while
/// active and enabled, in the order the behaviours were started or last re-enabled.</item>
/// <item><see cref="OnDestroy"/> runs once, at the end of the frame destruction was asked in, after
/// <see cref="OnDisable"/>, and only for a behaviour that was ever awoken.</item>
/// <item>Disabling or destroying stops every coroutine the behaviour started, except that lifetime
/// coroutines and timed calls (<see cref="StartLifetimeCoroutine"/>, <see cref="Invoke"/>) end only with destruction.</item>
/// </list>
/// An exception thrown by a callback is logged and the loop goes on, as it does on the device.
/// </summary>
// The loop asks each behaviour class which steps it overrides, and the host calls reward
// operations on behaviours by name: a trimmed build keeps their methods for that.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract partial class Behaviour : Component
{
    private bool enabled = true;
    private bool awoken;
    private bool started;
    private bool startQueued;
    private bool live;
    private SceneGraph? liveScene;

    /// <summary>Positions in the scene's update, late-update and fixed-update lists (-1 when absent).</summary>
    internal readonly int[] slots = [-1, -1, -1];

    /// <summary>The behaviour's own switch. Changing it runs <see cref="OnEnable"/> / <see cref="OnDisable"/> before the setter returns when the node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Refresh();
        }
    }

    /// <summary>True while the enable step has run without a matching disable step: the node is active in the hierarchy and the behaviour enabled.</summary>
    public bool IsActiveAndEnabled => live;

    internal bool IsLive => live;

    internal bool HasStarted => started;

    internal bool IsAwake => awoken;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Sent to active, enabled behaviours when the app goes to the background (true) and when it returns (false); never at start-up.</summary>
    protected internal virtual void OnApplicationPause(bool pause)
    {
    }

    /// <summary>Called by the node when it became active in the hierarchy: wakes the behaviour the first time, then enables it.</summary>
    internal void HierarchyActivated()
    {
        if (!awoken && CanReceiveSteps())
        {
            awoken = true;
            Guard(this, static b => b.Awake(), nameof(Awake));
        }

        Refresh();
        if (!live)
        {
            StopEnableBoundCoroutines();
        }
    }

    internal void Refresh()
    {
        if (!live && enabled && CanReceiveSteps())
        {
            if (!awoken)
            {
                awoken = true;
                Guard(this, static b => b.Awake(), nameof(Awake));
                if (live)
                {
                    return;
                }

                if (!(enabled && CanReceiveSteps()))
                {
                    StopEnableBoundCoroutines();
                    return;
                }
            }

            live = true;
            var scene = Node.OwningScene;
            liveScene = scene;
            if (started)
            {
                scene.Register(this);
            }
            else if (!startQueued)
            {
                startQueued = true;
                scene.QueueStart(this);
            }

            Guard(this, static b => b.OnEnable(), nameof(OnEnable));
        }
        else if (live && !(enabled && Node.ActiveInHierarchy))
        {
            GoDark();
        }
    }

    /// <summary>The start pass: true when the behaviour started and should now be updated.</summary>
    internal bool RunStart()
    {
        startQueued = false;
        if (started || !live || Node.IsDestroyPending || IsDestroyPending)
        {
            return false;
        }

        started = true;
        Guard(this, static b => b.Start(), nameof(Start));
        return live;
    }

    /// <summary>Final teardown: disable if needed, then the destroy step for an awoken behaviour.</summary>
    internal void Teardown()
    {
        if (live)
        {
            GoDark();
        }

        StopAllCoroutines();
        if (awoken)
        {
            Guard(this, static b => b.OnDestroy(), nameof(OnDestroy));
        }

        MarkDestroyed();
    }

    internal static void Guard(Behaviour behaviour, Action<Behaviour> step, string stepName)
    {
        try
        {
            step(behaviour);
        }
#pragma warning disable CA1031 // A failing game callback must not stop the frame loop.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Log.Error($"{behaviour.GetType().Name}.{stepName} on '{behaviour.Node.Name}' failed", exception);
        }
    }

    private void GoDark()
    {
        live = false;
        liveScene?.Unregister(this);
        liveScene = null;
        StopEnableBoundCoroutines();
        Guard(this, static b => b.OnDisable(), nameof(OnDisable));
    }

    private bool CanReceiveSteps() =>
        !IsDestroyed && !IsDestroyPending && Node.ActiveInHierarchy && !Node.IsDestroyPending;
}
