namespace Tracery.E2E.Tests;

/// <summary>
/// A test that needs an X display. It runs whenever DISPLAY is set; without one it is skipped,
/// unless TRACERY_REQUIRE_DISPLAY=1 says a display was promised (CI), in which case it runs and
/// fails on the missing display instead of passing silently.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && !DisplayRequired)
        {
            Skip = "no X display (set DISPLAY, or run .ci/run)";
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("TRACERY_REQUIRE_DISPLAY") == "1";
}
