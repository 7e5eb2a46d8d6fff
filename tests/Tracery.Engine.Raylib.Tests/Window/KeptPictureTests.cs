/*
 * Draws the same eight-step board in three passes and compares the screenshots. The first pass
 * records each step in an UnchangedFrameDetector and replays only the changed areas where it can;
 * the second draws each step whole with the picture still kept; the third draws with keeping
 * switched off. Board supplies the scene and Capture saves and ends each frame. All drawing
 * happens inside window.Run, and the comparison follows once the three lists are full.
 */
using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class KeptPictureTests(WindowFixture window)
{
    /// <summary>
    /// A board of overlapping shapes in which a dot slides under a translucent bar, a ring out of a
    /// clip, a label counts up and a path grows: every frame drawn only where it changed must be,
    /// pixel for pixel, the frame drawn whole; and a frame drawn through the kept picture must look
    /// like one drawn straight on the screen (flipped edges may round one level apart).
    /// </summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void FramesDrawnOnlyWhereTheyChangedEqualTheSameFramesDrawnWhole(bool textureOnly)
    {
        var partial = new List<WindowFixture.Frame>();
        var whole = new List<WindowFixture.Frame>();
        var direct = new List<WindowFixture.Frame>();
        var drawnInAreas = 0;
        window.Run(() =>
        {
            var target = window.Window;
            // The detector takes the renderer's place for Board: it collects the commands,
            // FindChanges compares them with the last frame's and fills the areas, and Replay
            // sends them on to the real renderer. FindChanges must therefore come after Board and
            // before Replay.
            var frames = new UnchangedFrameDetector(window.Renderer);
            var areas = new List<RectangleF>();
            target.KeepsPicture = true;
            target.KeepsPictureInTextureOnly = textureOnly;
            try
            {
                for (var step = 0; step < 8; step++)
                {
                    frames.BeginFrame();
                    Board(frames, step);
                    var change = frames.FindChanges(target.Size, areas);
                    // BeginFrame with areas can refuse by returning false; the step is then begun
                    // again and replayed whole, as it is when the detector reports anything but
                    // areas.
                    if (change == FrameChange.Areas && target.BeginFrame(Color.White, areas))
                    {
                        drawnInAreas++;
                        foreach (var area in areas)
                        {
                            // The commands are replayed once per area, so a shape that crosses
                            // several areas is drawn in each.
                            frames.Replay(area);
                        }
                    }
                    else
                    {
                        target.BeginFrame(Color.White);
                        frames.Replay();
                    }

                    partial.Add(Capture(target));
                }

                // Keeping stays on in this pass, so the only difference from the first is that
                // nothing is limited to areas. That is why the two must match exactly.
                for (var step = 0; step < 8; step++)
                {
                    target.BeginFrame(Color.White);
                    Board(window.Renderer, step);
                    whole.Add(Capture(target));
                }
            }
            finally
            {
                // Checked while the switch is still on, since the lines below turn it off: in this
                // mode the picture must not be held in the back buffer.
                if (textureOnly)
                {
                    Assert.False(target.KeepsPictureInBackBuffer);
                }

                // The window belongs to the shared fixture, so both switches go back to off for
                // the pass below and for later tests.
                target.KeepsPicture = false;
                target.KeepsPictureInTextureOnly = false;
            }

            for (var step = 0; step < 8; step++)
            {
                target.BeginFrame(Color.White);
                Board(window.Renderer, step);
                direct.Add(Capture(target));
            }
        });

        // Without this check the test would prove nothing if each step fell back to a whole draw.
        // Two steps may do so, such as the first, which has no earlier frame to compare with.
        Assert.True(drawnInAreas >= 6, $"only {drawnInAreas} of 8 frames were drawn in areas");
        for (var step = 0; step < whole.Count; step++)
        {
            var differing = whole[step].All().Count(p => !whole[step][p.X, p.Y].Equals(partial[step][p.X, p.Y]));
            Assert.True(differing == 0, $"frame {step}: {differing} pixels differ from the frame drawn whole");
            var apart = whole[step].All().Max(p => Apart(whole[step][p.X, p.Y], direct[step][p.X, p.Y]));
            Assert.True(apart <= 1, $"frame {step}: the kept picture is {apart} levels off the screen's");
        }
    }

    /// <summary>
    /// The largest difference in red, green or blue, with alpha left out: (10, 20, 30) against (11,
    /// 20, 28) gives 2.
    /// </summary>
    private static int Apart(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>
    /// Finishes the frame its caller began. The screenshot is taken before EndFrame, while the
    /// frame is still open, and a fresh GUID in the name keeps captures from overwriting each
    /// other.
    /// </summary>
    private WindowFixture.Frame Capture(Tracery.Engine.Raylib.Hosting.RaylibWindow target)
    {
        var path = Path.Combine(window.Folder, $"kept-{Guid.NewGuid():N}.png");
        target.SaveScreenshot(path);
        target.EndFrame();
        return WindowFixture.Frame.Load(path);
    }

    /// <summary>
    /// The scene must depend on the step alone, because the three passes compare frames by step.
    /// The background, the tilted bar and the capsule stay the same while the other shapes move or
    /// change.
    /// </summary>
    private void Board(IRenderer renderer, int step)
    {
        var centre = window.Centre();
        renderer.DrawShape(new ShapeCommand(ShapeKind.Rectangle, centre, new RectangleF(-200, -200, 400, 400), new Color(0.95f, 0.93f, 0.9f, 1f)));
        // The dot goes from x = -120 to 92.1; the fractional step puts its edge at a different
        // place within the pixels each time.
        renderer.DrawShape(new ShapeCommand(ShapeKind.Circle, Matrix3x2.CreateTranslation(-120 + (step * 30.3f), 10.6f) * centre, new RectangleF(-18, -18, 36, 36), new Color(0.1f, 0.5f, 0.9f, 1f)));
        renderer.DrawShape(new ShapeCommand(ShapeKind.RoundedRectangle, Matrix3x2.CreateRotation(0.2f) * centre, new RectangleF(-150, -12, 300, 24), new Color(0.9f, 0.2f, 0.2f, 0.5f), CornerRadius: 12f));
        // Only the last point moves, from x = -60 to 27.5, so the path's bounds change along with
        // its shape.
        Vector2[] path = [new(-150, -120), new(-60, -80), new(-60 + (step * 12.5f), -140)];
        renderer.DrawShape(new ShapeCommand(ShapeKind.Path, centre, default, new Color(0.2f, 0.7f, 0.3f, 0.8f), Thickness: 14f, Points: path));
        // The clip spans x from 40 to 160. At step 0 the ring spans 30 to 90 and loses its left
        // edge; by step 7 it spans 93 to 153 and is whole. The clip is popped before the label and
        // the capsule, which must not be cut.
        renderer.PushClip(centre, new RectangleF(40, 60, 120, 100));
        renderer.DrawShape(new ShapeCommand(ShapeKind.Ring, Matrix3x2.CreateTranslation(60 + (step * 9f), 100) * centre, new RectangleF(-30, -30, 60, 60), Color.Black, Thickness: 6f));
        renderer.PopClip();
        // The number runs from 0 to 49 and gains its second digit at step 2, so the area to redraw
        // must cover the old text as well as the new.
        TextSpan[] label = [new((step * 7).ToString(System.Globalization.CultureInfo.InvariantCulture), null, true)];
        renderer.DrawText(new TextCommand(Matrix3x2.CreateTranslation(0, -170) * centre, new RectangleF(-40, -15, 80, 30), label, 26f, TextAlignment.MiddleCenter, false, Color.Black));
        renderer.DrawShape(new ShapeCommand(ShapeKind.Capsule, Matrix3x2.CreateTranslation(0, 150) * centre, new RectangleF(-100, -10, 200, 20), new Color(0.3f, 0.3f, 0.3f, 0.6f), Softness: 8f));
    }
}
