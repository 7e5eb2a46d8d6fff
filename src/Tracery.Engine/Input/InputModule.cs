using System.Runtime.CompilerServices;
using Tracery.Engine.Core;

namespace Tracery.Engine.Input;

/// <summary>
/// Plugs input into the frame loop's input phase (after the fixed steps, before any update): it
/// reads the pointer and keyboard sources once into <see cref="GameInput"/>, then lets the
/// <see cref="EventSystem.Current"/> dispatch pointer events against the loop's scene. With no
/// event system in the scene, polling still works and no handler is called.
/// </summary>
public sealed class InputModule : IDisposable
{
    private static readonly ConditionalWeakTable<EngineLoop, InputModule> attached = [];
    private readonly EngineLoop loop;
    private readonly IDisposable registration;

    private InputModule(EngineLoop loop, IPointerSource? pointer, IKeyboardSource? keyboard)
    {
        this.loop = loop;
        PointerSource = pointer;
        KeyboardSource = keyboard;
        registration = loop.AddSystem(EnginePhase.Input, Step);
    }

    public IPointerSource? PointerSource { get; set; }

    public IKeyboardSource? KeyboardSource { get; set; }

    /// <summary>Plugs input into <paramref name="loop"/>; attaching to a loop that has a module already only swaps its sources, so input is never dispatched twice.</summary>
    public static InputModule Attach(EngineLoop loop, IPointerSource? pointer, IKeyboardSource? keyboard = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (attached.TryGetValue(loop, out var existing))
        {
            existing.PointerSource = pointer;
            existing.KeyboardSource = keyboard;
            return existing;
        }

        var module = new InputModule(loop, pointer, keyboard);
        attached.Add(loop, module);
        return module;
    }

    public void Dispose()
    {
        registration.Dispose();
        attached.Remove(loop);
    }

    private void Step()
    {
        GameInput.Pointer.Update(PointerSource);
        GameInput.Keyboard.Update(KeyboardSource);
        GameInput.Wheel.Update(PointerSource as IScrollWheelSource);
        EventSystem.Current?.Process(GameInput.Pointer, loop.Scene.RootNodes);
    }
}
