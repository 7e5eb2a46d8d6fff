/*
 * Records lifecycle callbacks as text so that tests can check their order by comparing lists. Each
 * override that has a hook writes its entry first and then runs the hook, so whatever the hook
 * sets off lands in the journal after the step that caused it. Recorders handed the same list
 * interleave their entries in one sequence, told apart by their labels.
 */
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Scene;

/// <summary>A behaviour that writes every step it receives, as "name.Step", into a shared journal.</summary>
internal class LifecycleRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<LifecycleRecorder>? OnAwakeAction { get; set; }

    public Action<LifecycleRecorder>? OnEnableAction { get; set; }

    public Action<LifecycleRecorder>? OnStartAction { get; set; }

    public Action<LifecycleRecorder>? OnUpdateAction { get; set; }

    public Action<LifecycleRecorder>? OnDisableAction { get; set; }

    /// <summary>
    /// Counted instead of journalled, so fixed steps never appear in an exact journal comparison.
    /// </summary>
    public int FixedSteps { get; private set; }

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwakeAction?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Write("OnEnable");
        OnEnableAction?.Invoke(this);
    }

    protected internal override void Start()
    {
        Write("Start");
        OnStartAction?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void FixedUpdate() => FixedSteps++;

    protected internal override void OnDisable()
    {
        Write("OnDisable");
        OnDisableAction?.Invoke(this);
    }

    protected internal override void OnDestroy() => Write("OnDestroy");

    /// <summary>
    /// The flag is formatted by .NET as True or False, giving entries such as
    /// "awake.OnApplicationPause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool pause) => Write($"OnApplicationPause({pause})");

    private void Write(string step) => Journal.Add($"{Label}.{step}");
}
