using Tracery.Game.Content;

namespace Tracery.StageForge.Commands;

/// <summary>
/// Checks the content files against every content rule: one line per violation, then
/// "N stages valid" or "N violations". Exit code 0 only when everything is valid.
/// </summary>
public static class ValidateCommand
{
    public static int Run(ForgeOptions options, TextWriter output)
    {
        int violations = 0;
        int stages = 0;
        void Report(string line)
        {
            violations++;
            output.WriteLine(line);
        }

        foreach ((string file, int world) in new[] { (StageContentLoader.BasicFile, 0), (StageContentLoader.LuminousFile, 1) })
        {
            string path = Path.Combine(options.ContentDir, file);
            try
            {
                stages += StageRules.Check(StageContentLoader.LoadWorld(path, world), world, Report);
            }
            catch (StageContentException error)
            {
                Report(error.Message);
            }
        }

        output.WriteLine(violations == 0 ? $"{stages} stages valid" : $"{violations} violations");
        return violations == 0 ? 0 : 1;
    }
}
