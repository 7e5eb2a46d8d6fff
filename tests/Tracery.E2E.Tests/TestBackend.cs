using System.Drawing;
using System.Numerics;
using Tracery.App;
using Tracery.Engine.Audio;
using Tracery.Engine.Core;
using Tracery.Engine.Input;
using Tracery.Engine.Rendering;
using Tracery.Engine.Timing;

namespace Tracery.E2E.Tests;

/// <summary>A backend with no window: each presented frame advances the clock by 1/60 s and can run a scripted action.</summary>
public sealed class TestBackend : IAppBackend, IWindow, IRenderer, IPointerSource, IKeyboardSource
{
    private readonly ManualClock clock = new();

    public IRealClock Clock => clock;

    /// <summary>Set apart from the manual clock's default moment, so that a test can tell which clock the app installed.</summary>
    public ManualUtcClock UtcClock { get; } = new() { UtcNow = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc) };

    IUtcClock IAppBackend.UtcClock => UtcClock;

    public IWindow Window => this;

    public IRenderer Renderer => this;

    public IPointerSource Pointer => this;

    public IKeyboardSource Keyboard => this;

    public IAudioBackend Audio { get; } = new SilentAudioBackend();

    public Vector2 Size => new(540f, 960f);

    public bool ShouldClose { get; set; }

    public bool IsInBackground { get; set; }

    bool IPointerSource.IsDown => false;

    Vector2 IPointerSource.Position => Vector2.Zero;

    bool IKeyboardSource.IsDown(Key key) => false;

    bool IKeyboardSource.WasPressed(Key key) => false;

    /// <summary>Frames presented so far.</summary>
    public int Presented { get; private set; }

    /// <summary>The frame numbers (from 1) at which a screenshot was asked for, with its path.</summary>
    public List<(int Frame, string Path)> Screenshots { get; } = [];

    /// <summary>Runs at the start of drawing frame n (from 1); may throw to play a crashing backend.</summary>
    public Action<int>? OnBeginFrame { get; set; }

    public void BeginFrame(Tracery.Engine.Color clearColor) => OnBeginFrame?.Invoke(Presented + 1);

    public void EndFrame()
    {
        Presented++;
        clock.Advance(1.0 / 60.0);
    }

    public void SaveScreenshot(string path) => Screenshots.Add((Presented + 1, path));

    public void DrawShape(in ShapeCommand command)
    {
    }

    public void DrawText(in TextCommand command)
    {
    }

    public void PushClip(in Matrix3x2 transform, RectangleF rect)
    {
    }

    public void PopClip()
    {
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.6f, fontSize);

    public void Dispose()
    {
    }
}
