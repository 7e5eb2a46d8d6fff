using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Hosting;

/// <summary>
/// Gathers frames read back from the window into one picture, cell by cell in rows, and writes it
/// as a PNG: a contact sheet for looking at many states side by side.
/// </summary>
public sealed class ScreenSheet : IDisposable
{
    private readonly List<Image> cells = [];
    private readonly float cellScale;

    /// <param name="cellScale">Each frame is shrunk by this much before it takes its cell.</param>
    public ScreenSheet(float cellScale) => this.cellScale = cellScale;

    public int Count => cells.Count;

    /// <summary>Takes the frame drawn so far (call after drawing, before the frame ends).</summary>
    public void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        if (cellScale != 1f)
        {
            Rl.ImageResize(ref image, Math.Max(1, (int)(image.Width * cellScale)), Math.Max(1, (int)(image.Height * cellScale)));
        }

        cells.Add(image);
    }

    /// <summary>Writes the cells, <paramref name="columns"/> to a row with a gap between them, to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">Nothing was captured, or the file could not be written.</exception>
    public void Save(string path, int columns)
    {
        if (cells.Count == 0)
        {
            throw new IOException("No frame was captured for the sheet.");
        }

        const int Gap = 16;
        var width = cells[0].Width;
        var height = cells[0].Height;
        var rows = (cells.Count + columns - 1) / columns;
        var sheet = Rl.GenImageColor((columns * (width + Gap)) + Gap, (rows * (height + Gap)) + Gap, new Raylib_cs.Color(60, 60, 64, 255));
        try
        {
            for (var i = 0; i < cells.Count; i++)
            {
                var x = Gap + ((i % columns) * (width + Gap));
                var y = Gap + ((i / columns) * (height + Gap));
                Rl.ImageDraw(ref sheet, cells[i], new Rectangle(0, 0, cells[i].Width, cells[i].Height), new Rectangle(x, y, cells[i].Width, cells[i].Height), Raylib_cs.Color.White);
            }

            var full = Path.GetFullPath(path);
            if (!Rl.ExportImage(sheet, full))
            {
                throw new IOException($"The sheet could not be written to '{full}'.");
            }
        }
        finally
        {
            Rl.UnloadImage(sheet);
        }
    }

    public void Dispose()
    {
        foreach (var cell in cells)
        {
            Rl.UnloadImage(cell);
        }

        cells.Clear();
    }
}
