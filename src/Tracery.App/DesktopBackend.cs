using System.Numerics;
using Tracery.Engine.Audio;
using Tracery.Engine.Core;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Input;
using Tracery.Engine.Raylib.Audio;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Input;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Raylib.Timing;
using Tracery.Engine.Rendering;
using Tracery.Engine.Timing;

namespace Tracery.App;

/// <summary>The real desktop: a raylib window, its renderer with the game's fonts, mouse and clock.</summary>
public sealed class DesktopBackend : IAppBackend
{
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private RaylibAudioBackend audio = new(openDevice: false);

    /// <summary>Opens the window (the sound waits for <see cref="OpenAudio"/>); throws when there is no display to open it on.</summary>
    public DesktopBackend(AppOptions options, IRealClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        Clock = clock;
        // A dialog sheet reads frames back from the screen before they are shown, and a run that
        // redraws every frame is there to measure the plain way of drawing.
        var keepPicture = options.DialogSheet is null && !options.RedrawAlways;
        window = OpenWindow(new Vector2(options.WindowWidth, options.WindowHeight), options.FramesPerSecond, options.Multisampling, keepPicture);
        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
    }

    public IRealClock Clock { get; }

    /// <summary>Starts opening the sound device on a worker; until called, the game is silent.</summary>
    public void OpenAudio()
    {
        audio.Dispose();
        audio = new RaylibAudioBackend(openOnWorker: true);
    }

    public IUtcClock UtcClock { get; } = new SystemUtcClock();

    public IWindow Window => window;

    public IRenderer Renderer => renderer;

    public IPointerSource Pointer { get; } = new RaylibPointerSource();

    public IKeyboardSource Keyboard { get; } = new RaylibKeyboardSource();

    public IAudioBackend Audio => audio;

    /// <summary>The clock the desktop runs on, started as early as possible so that real time counts from launch.</summary>
    public static IRealClock StartClock() => new RaylibClock();

    /// <summary>
    /// Opens the window, trying again when the display refuses a connection, as an X server does
    /// while it resets.
    /// </summary>
    private static RaylibWindow OpenWindow(Vector2 size, int framesPerSecond, bool multisampling, bool keepPicture)
    {
        const int Attempts = 3;
        for (var attempt = 1; ; attempt++)
        {
            using var held = DisplayProbe.EnsureDisplay();
            try
            {
                return new RaylibWindow("Tracery", size, framesPerSecond, multisampling, keepPicture);
            }
            catch (InvalidOperationException exception) when (attempt < Attempts)
            {
                Log.Warning($"The window did not open ({exception.Message}); trying again");
            }
        }
    }

    public void Dispose()
    {
        audio.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
