/*
 * Loads both worlds from the content folder and writes one PNG per level, overwriting a sheet of
 * the same name. World and level are counted from zero in the file names, so the second world's
 * first level becomes level-1-0.png.
 */
using Tracery.Game.Content;
using Tracery.StageForge.Sheet;

namespace Tracery.StageForge.Commands;

/// <summary>Renders one contact sheet per level into the output folder.</summary>
public static class SheetCommand
{
    public static int Run(ForgeOptions options, TextWriter output)
    {
        // Parsing leaves OutDir null when --out is absent, so it is checked here before anything
        // is loaded.
        string outDir = options.OutDir ?? throw new ArgumentException("sheet needs --out DIR");
        Directory.CreateDirectory(outDir);
        StageWorlds worlds = StageContentLoader.LoadWorlds(options.ContentDir);
        for (int world = 0; world < 2; world++)
        {
            for (int level = 0; level < worlds[world].worldInfo.areas.Count; level++)
            {
                string path = Path.Combine(outDir, $"level-{world}-{level}.png");
                File.WriteAllBytes(path, ContactSheet.Render(worlds[world].worldInfo.areas[level], world, level));
                output.WriteLine($"wrote {path}");
            }
        }

        return 0;
    }
}
