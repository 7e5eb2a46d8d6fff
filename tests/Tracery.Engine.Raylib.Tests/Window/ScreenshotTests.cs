/*
 * Takes a screenshot between the start and end of a frame, aimed at folders nobody has made, then
 * loads the file to check its size and colour.
 */
using System.Drawing;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ScreenshotTests(WindowFixture window)
{
    [WindowFact]
    public void AScreenshotGoesToTheFullPathItsFolderCreated()
    {
        var path = Path.Combine(window.Folder, "nested", "deeper", "shot.png");

        window.Run(() =>
        {
            var target = window.Window;
            target.BeginFrame(Color.White);
            // The rectangle is far larger than the window, so pixel (10, 10) near the corner must
            // be red too.
            window.Renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, window.Centre(), new RectangleF(-1000, -1000, 2000, 2000), new Color(1f, 0f, 0f)));
            target.SaveScreenshot(path);
            target.EndFrame();
        });

        Assert.True(File.Exists(path));
        var frame = WindowFixture.Frame.Load(path);
        Assert.Equal((int)window.Size.X, frame.Width);
        Assert.Equal((int)window.Size.Y, frame.Height);
        Assert.Equal((255, 0, 0), (frame[10, 10].R, frame[10, 10].G, frame[10, 10].B));
        // A path cut down to its file name would have left the picture here.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "shot.png")));
    }
}
