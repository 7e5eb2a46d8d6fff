using Tracery.Engine.Audio;
using Tracery.Engine.Input;

namespace Tracery.App;

/// <summary>The backend's devices that the scene plugs into the engine when it is built.</summary>
public sealed record SceneDevices(IPointerSource Pointer, IKeyboardSource Keyboard, IAudioBackend Audio);
