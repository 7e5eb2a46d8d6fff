namespace Tracery.Engine.Raylib.Tests.Window;

/// <summary>
/// A table of cases that needs a real window: skipped where there is no display, unless
/// TRACERY_REQUIRE_DISPLAY=1 asks for it to fail there instead.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFixture.HasDisplay && Environment.GetEnvironmentVariable("TRACERY_REQUIRE_DISPLAY") != "1")
        {
            Skip = "No display (set DISPLAY, or run under xvfb-run).";
        }
    }
}
