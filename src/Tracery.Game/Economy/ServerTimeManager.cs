using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Game.Storage;

namespace Tracery.Game.Economy;

/// <summary>
/// The reference time the hint economy measures its waits against, in Unix seconds (UTC). There is
/// no time server: a sync reads the device clock and always succeeds at once. Between syncs the
/// time moves on by fixed steps, game time rather than wall time; it is emptied in the background
/// and read afresh on every return, so time spent away is counted and a clock set back is followed.
/// </summary>
public sealed class ServerTimeManager : Behaviour
{
    public enum State
    {
        None = 0,
        NeverSync = 1,
        Sync = 2,
    }

    private State currentState;

    /// <summary>The live manager; set when it is made and kept after it goes.</summary>
    public static ServerTimeManager? Instance { get; private set; }

    /// <summary>Every state write, changed or not; never when the app goes to the background.</summary>
    public event Action? OnStateUpdate;

    /// <summary>
    /// <see cref="State.Sync"/> does not promise a time: between leaving for the background and
    /// coming back the state stays <see cref="State.Sync"/> while the time is empty.
    /// </summary>
    public State CurrentState
    {
        get => currentState;
        private set
        {
            currentState = value;
            OnStateUpdate?.Invoke();
        }
    }

    internal static void Install(ServerTimeManager manager) => Instance = manager;

    /// <summary>A new process knows no manager.</summary>
    internal static void Forget() => Instance = null;

    /// <summary>Empty until the first sync and while in the background.</summary>
    public double? ServerUnixTimeSec { get; private set; }

    protected override void Awake()
    {
        Install(this);
        CurrentState = State.NeverSync;
    }

    protected override void Start() => StartSyncTime();

    protected override void FixedUpdate()
    {
        if (ServerUnixTimeSec is { } now)
        {
            ServerUnixTimeSec = now + Time.FixedDeltaTime;
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            ServerUnixTimeSec = null;
        }
        else
        {
            StartSyncTime();
        }
    }

    private void StartSyncTime() => OnSyncSuccess(DeviceClock.UtcNow.ToUnixTimeSec());

    private void OnSyncSuccess(double timeSec)
    {
        // Both are in place before the listeners hear of the new state.
        currentState = State.Sync;
        ServerUnixTimeSec = timeSec;
        OnStateUpdate?.Invoke();
    }
}
