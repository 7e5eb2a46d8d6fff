using System.Collections;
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
/// behaviour was first enabled (a behaviour enabled during a frame starts in the next one), and
/// always before its first <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>.
/// A behaviour disabled before its start pass starts at its next enabling instead; one whose node
/// is pending destruction never starts.</item>
/// <item><see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="FixedUpdate"/> run only while
/// active and enabled, in the order the behaviours were (last) enabled.</item>
/// <item><see cref="OnDestroy"/> runs once, at the end of the frame destruction was asked in, after
/// <see cref="OnDisable"/>, and only for a behaviour that was ever awoken.</item>
/// <item>Disabling or destroying stops every coroutine the behaviour started.</item>
/// </list>
/// An exception thrown by a callback is logged and the loop goes on, as it does on the device.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool awoken;
    private bool started;
    private bool startQueued;
    private bool live;
    private readonly List<Coroutine> coroutines = [];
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

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then resumes it from the frame loop. See <see cref="Coroutine"/> for what it may yield.</summary>
    /// <returns>A handle to stop or wait on; a finished handle when the behaviour is not active and enabled (a warning is logged).</returns>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (!live)
        {
            Log.Warning($"Coroutine not started: {GetType().Name} on '{Node.Name}' is not active and enabled.");
            coroutine.Finish();
            return coroutine;
        }

        coroutines.Add(coroutine);
        liveScene!.Coroutines.Begin(coroutine);
        return coroutine;
    }

    /// <summary>Stops one coroutine of this behaviour; a finished or foreign one is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.Owner != this)
        {
            return;
        }

        coroutine.Finish();
        coroutines.Remove(coroutine);
    }

    public void StopAllCoroutines()
    {
        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            coroutines[i].Finish();
        }

        coroutines.Clear();
    }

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

    internal void CoroutineEnded(Coroutine coroutine) => coroutines.Remove(coroutine);

    /// <summary>Called by the node when it became active in the hierarchy: wakes the behaviour the first time, then enables it.</summary>
    internal void HierarchyActivated()
    {
        if (!awoken && CanReceiveSteps())
        {
            awoken = true;
            Guard(this, static b => b.Awake(), nameof(Awake));
        }

        Refresh();
    }

    internal void Refresh()
    {
        if (!live && enabled && CanReceiveSteps())
        {
            if (!awoken)
            {
                awoken = true;
                Guard(this, static b => b.Awake(), nameof(Awake));
                if (!(enabled && CanReceiveSteps()) || live)
                {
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
        StopAllCoroutines();
        Guard(this, static b => b.OnDisable(), nameof(OnDisable));
    }

    private bool CanReceiveSteps() =>
        !IsDestroyed && !IsDestroyPending && Node.ActiveInHierarchy && !Node.IsDestroyPending;
}
