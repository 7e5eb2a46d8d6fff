namespace Tracery.Engine.Core;

/// <summary>
/// Where a system plugs into the frame (see <see cref="EngineLoop"/> for the whole order). Each phase runs
/// right after the engine's own work of the same stage.
/// </summary>
public enum EnginePhase
{
    /// <summary>After time advanced and the background change (if any) was sent; before the start pass.</summary>
    FrameStart,

    /// <summary>Inside every fixed step, after the behaviours' fixed updates.</summary>
    FixedUpdate,

    /// <summary>After the fixed steps, before the behaviours' updates: pointer and keyboard dispatch.</summary>
    Input,

    /// <summary>After the behaviours' updates and the coroutines resumed by frame: tweens, reactive frame and time providers.</summary>
    Update,

    /// <summary>After the behaviours' late updates.</summary>
    LateUpdate,

    /// <summary>Drawing the scene.</summary>
    Render,

    /// <summary>After the end-of-frame coroutines, before deferred destruction.</summary>
    EndOfFrame,

    /// <summary>After deferred destruction: the frame is over.</summary>
    FrameEnd,
}
