/*
 * Checks on Linux that opening a window without a reachable X display throws an exception that
 * mentions the display. The class joins the window collection because environment variables belong
 * to the whole process, and a test running alongside would see the changed one.
 */
using System.Numerics;
using Tracery.Engine.Raylib.Hosting;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowOpeningTests
{
    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void WithoutAReachableDisplayOpeningFailsWithAClearErrorInsteadOfCrashing(string display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable, so the empty case covers a display that is not set.
        Environment.SetEnvironmentVariable("DISPLAY", display.Length == 0 ? null : display);
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => new RaylibWindow("unreachable", new Vector2(400, 400)));
            Assert.Contains("display", error.Message, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
