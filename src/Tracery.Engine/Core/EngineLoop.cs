using Tracery.Engine.Diagnostics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Core;

/// <summary>
/// Runs the scene one frame at a time from a real clock. Making a loop makes it the process's loop: its
/// clock drives <see cref="Time"/> and its scene becomes <see cref="SceneGraph.Current"/>.
/// <para>Order inside <see cref="Frame"/>, which the game relies on:</para>
/// <list type="number">
/// <item>The window size goes to <see cref="Screen"/> (canvases refit); time advances by the clock.</item>
/// <item>If the window went to the background or came back, active behaviours get <c>OnApplicationPause</c>. Never at
/// start-up: until the window was first in the foreground nothing is sent, so an app that opens unfocused hears neither
/// a pause nor a return before it was really shown.</item>
/// <item><see cref="EnginePhase.FrameStart"/> systems.</item>
/// <item>Start pass: every behaviour enabled before this frame (or by another's start step) starts.</item>
/// <item>Fixed steps, as many as scaled time requires: behaviours' <c>FixedUpdate</c>, then <see cref="EnginePhase.FixedUpdate"/> systems.</item>
/// <item><see cref="EnginePhase.Input"/> systems (pointer events reach handlers before any update reads input).</item>
/// <item>Behaviours' <c>Update</c>; then coroutines waiting for a frame or for seconds; then <see cref="EnginePhase.Update"/> systems (tweens, reactive providers).</item>
/// <item>Behaviours' <c>LateUpdate</c> ("after all updates"), then the layout pass of every enabled <see cref="LayoutGroup"/>, then <see cref="EnginePhase.LateUpdate"/> systems.</item>
/// <item><see cref="EnginePhase.Render"/> systems.</item>
/// <item>Coroutines waiting for the end of the frame, then <see cref="EnginePhase.EndOfFrame"/> systems and after-frame actions.</item>
/// <item>Deferred destruction of nodes and components asked during the frame, then <see cref="EnginePhase.FrameEnd"/> systems.</item>
/// </list>
/// Behaviours enabled during a frame start in the next one. An exception from a callback or system is
/// logged and the frame goes on.
/// </summary>
public sealed class EngineLoop
{
    private readonly EngineSystemTable systems = new();
    private readonly List<Action> afterFrame = [];
    private readonly List<Action> afterFrameRunning = [];

    // A window that opens unfocused is still starting up, not leaving: changes count once it was in front.
    private bool seenInForeground;

    public EngineLoop(IRealClock clock, IWindow window)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(window);
        Clock = clock;
        Window = window;
        Scene = new SceneGraph();
        SceneGraph.Current = Scene;
        Time.Reset(clock);
        Screen.SetSize(window.Size);
    }

    public IRealClock Clock { get; }

    public IWindow Window { get; }

    public SceneGraph Scene { get; }

    /// <summary>Whether the last frame saw the window in the background.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>Raised after the behaviours heard of a background (true) or foreground (false) change.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>
    /// Plugs <paramref name="step"/> into <paramref name="phase"/>. Within a phase, lower <paramref name="order"/>
    /// runs first, then earlier registration. A system added during a frame runs from its next phase on.
    /// </summary>
    /// <returns>Disposing it removes the system.</returns>
    public IDisposable AddSystem(EnginePhase phase, Action step, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(step);
        return systems.Add(phase, step, order);
    }

    /// <summary>Runs <paramref name="action"/> once, in the end-of-frame phase of the current frame (the next one when asked during that phase).</summary>
    public void InvokeAtEndOfFrame(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        afterFrame.Add(action);
    }

    /// <summary>Runs one frame at the clock's current reading.</summary>
    public void Frame()
    {
        Screen.SetSize(Window.Size);
        Time.BeginFrame();
        var background = Window.IsInBackground;
        seenInForeground |= !background;
        if (seenInForeground && background != IsInBackground)
        {
            IsInBackground = background;
            Scene.SendApplicationPause(background);
            ApplicationPauseChanged?.Invoke(background);
        }

        systems.Run(EnginePhase.FrameStart);
        Scene.RunStartPass();
        while (Time.TryBeginFixedStep())
        {
            Scene.RunFixedUpdate();
            systems.Run(EnginePhase.FixedUpdate);
        }

        Time.EndFixedSteps();
        systems.Run(EnginePhase.Input);
        Scene.RunUpdate();
        Scene.Coroutines.ResumeFramePhase();
        systems.Run(EnginePhase.Update);
        Scene.RunLateUpdate();
        LayoutGroup.RebuildAll();
        systems.Run(EnginePhase.LateUpdate);
        systems.Run(EnginePhase.Render);
        Scene.Coroutines.ResumeEndOfFrame();
        systems.Run(EnginePhase.EndOfFrame);
        RunAfterFrameActions();
        Scene.ProcessDestroys();
        systems.Run(EnginePhase.FrameEnd);
    }

    private void RunAfterFrameActions()
    {
        if (afterFrame.Count == 0)
        {
            return;
        }

        afterFrameRunning.AddRange(afterFrame);
        afterFrame.Clear();
        foreach (var action in afterFrameRunning)
        {
            try
            {
                action();
            }
#pragma warning disable CA1031 // A failing callback must not stop the frame loop.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error("After-frame action failed", exception);
            }
        }

        afterFrameRunning.Clear();
    }
}
