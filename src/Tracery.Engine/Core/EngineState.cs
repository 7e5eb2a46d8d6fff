using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Core;

/// <summary>
/// The engine's process-wide state (time, device clock, random sequence, screen, canvases, current scene,
/// scene loading) and the
/// reset that gives each test a clean start. Other areas with process-wide state add their own reset
/// with <see cref="AddResetHook"/>; hooks run after the engine's own reset, in the order added.
/// </summary>
public static class EngineState
{
    private static readonly List<Action> resetHooks = [];

    /// <summary>Adds a reset run by every <see cref="ResetAll"/>; adding the same delegate again does nothing.</summary>
    public static void AddResetHook(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resetHooks)
        {
            if (!resetHooks.Contains(reset))
            {
                resetHooks.Add(reset);
            }
        }
    }

    /// <summary>Back to the state of a fresh process: no frame run, time scale 1, default seed, a manual device clock at its default moment, reference-sized screen, an empty scene.</summary>
    public static void ResetAll()
    {
        Time.Reset(null);
        GameRandom.Reset();
        DeviceClock.Reset();
        Canvas.Reset();
        LayoutGroup.Reset();
        Screen.Reset();
        SceneGraph.Current = new SceneGraph();
        SceneLoading.Reset();
        Action[] hooks;
        lock (resetHooks)
        {
            hooks = [.. resetHooks];
        }

        foreach (var hook in hooks)
        {
            hook();
        }
    }
}
