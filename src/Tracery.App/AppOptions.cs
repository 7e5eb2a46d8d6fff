using Tracery.Game.Screens.Texts;

namespace Tracery.App;

/// <summary>What the command line asked for. Absent values mean "the default".</summary>
public sealed record AppOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const int DefaultFramesPerSecond = 60;

    /// <summary>Frames drawn before a screenshot is taken when no frame count is given.</summary>
    public const int ScreenshotFramesWhenUnbounded = 90;

    public string? DataDir { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The pace of the window; 0 runs unpaced.</summary>
    public int FramesPerSecond { get; init; } = DefaultFramesPerSecond;

    /// <summary>Ask the window for 4x multisampling (off: the shapes anti-alias their own edges).</summary>
    public bool Multisampling { get; init; }

    /// <summary>Draw and present every frame, even one that would look exactly like the last.</summary>
    public bool RedrawAlways { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>Where to write the contact sheet of every dialog; the app quits once it is written.</summary>
    public string? DialogSheet { get; init; }

    /// <summary>Native host messages delivered at start, in command-line order.</summary>
    public IReadOnlyList<string> HostMessages { get; init; } = [];

    public bool HostStdin { get; init; }

    /// <summary>Play one celebration burst just after the start, to look at it.</summary>
    public bool Burst { get; init; }

    /// <summary>The language of the game's words for this run; none keeps the one chosen in the settings (Chinese at first).</summary>
    public TextLanguage? Language { get; init; }

    /// <summary>The stage to open at start instead of the home screen.</summary>
    public StageAddress? Stage { get; init; }

    /// <summary>
    /// The frame after which the app quits: the given frame count, else the screenshot frame
    /// when only a screenshot was asked for, else none.
    /// </summary>
    public int? LastFrame => Frames ?? (Screenshot is null ? null : ScreenshotFramesWhenUnbounded);
}
