using Tracery.Engine.Audio;
using Tracery.Engine.Core;
using Tracery.Engine.Input;
using Tracery.Engine.Rendering;
using Tracery.Engine.Timing;

namespace Tracery.App;

/// <summary>
/// What the app runs on: the desktop window and its devices, or a headless stand-in in tests.
/// Disposing closes the window and releases the devices.
/// </summary>
public interface IAppBackend : IDisposable
{
    IRealClock Clock { get; }

    /// <summary>The calendar clock that the game's dates come from; the app installs it as the device clock before the scene is built.</summary>
    IUtcClock UtcClock { get; }

    IWindow Window { get; }

    IRenderer Renderer { get; }

    IPointerSource Pointer { get; }

    IKeyboardSource Keyboard { get; }

    IAudioBackend Audio { get; }
}
