/*
 * Turns the argument list into a help, failure or run result, stopping at the first error. Parse
 * splits each argument into a name and an optional inline value, handles the plain switches
 * itself, and passes the other options with their value to Apply. Apply checks the value and
 * replaces the options record, or returns the error text. Host messages are gathered in a separate
 * list and put into the record at the end. A new option has to be added to the name checks in
 * Parse, to Apply if it takes a value, and to the usage text.
 */
using System.Globalization;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Game.Screens.Texts;

namespace Tracery.App;

/// <summary>
/// Parses the command line. Options take their value as the next argument or after '='
/// (<c>--frames=10</c>). Parsing reads the file system only to check that named folders exist,
/// and never writes, so a bad command line leaves no trace.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// The defaults and limits are written out here as plain text, so a change to the constants in
    /// AppOptions or to the accepted values must be repeated by hand.
    /// </summary>
    public const string Usage = """
        Usage: Tracery [options]

          --data-dir DIR        keep saves, preferences and the log in DIR
                                (default: $TRACERY_DATA_DIR, else the per-user data folder)
          --window WxH          window size in pixels (default 540x960)
          --frames N            quit after N frames
          --screenshot FILE     write a PNG of the last frame just before quitting
                                (without --frames, after the first 90 frames)
          --dialog-sheet FILE   open every dialog in turn and write them side by side as one PNG
          --fps N               frames per second the window paces itself to (default 60;
                                0 runs unpaced, for measuring)
          --msaa                ask the window for 4x multisampling (shapes already draw
                                their own smooth edges; this only costs time)
          --redraw-always       draw every frame even when nothing on screen changed
                                (for measuring what skipping unchanged frames saves)
          --seed N              seed of the engine's random numbers, for repeatable pictures
          --host-message TEXT   deliver TEXT as a native host message at start (repeatable)
          --host-stdin          deliver each line of standard input as a host message
          --stage W-L-S         open the play view on world W, level L, stage S (each from 0),
                                for example --stage 0-0-0
          --burst               play one celebration burst on the first screen shown
          --lang zh|en          the language of the game's words (default zh, Chinese)
          --help                show this help
        """;

    private const int LargestWindowSide = 16384;

    private const int MostFramesPerSecond = 1000;

    /// <summary>The window never gets smaller than this, so a smaller request is refused rather than quietly changed.</summary>
    private static readonly int smallestWindowSide = (int)MathF.Max(RaylibWindow.MinimumSize.X, RaylibWindow.MinimumSize.Y);

    /// <summary>Parses <paramref name="args"/>; <c>--help</c> anywhere wins over everything else.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Looked for before any parsing, so help is shown even beside a bad option. An argument
        // that is exactly --help counts even where a value was expected, while
        // --host-message=--help does not match.
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            return CommandLineResult.Help();
        }

        var options = new AppOptions();
        var messages = new List<string>();
        // Names of value options already met; host messages are never entered because they may
        // repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineResult.Fail($"unexpected argument '{arg}'");
            }

            // Only the first equals sign splits, so --host-message=a=b gives the value a=b.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            string? inlineValue = equals < 0 ? null : arg[(equals + 1)..];

            // Switches finish here, before the duplicate check, so repeating one is accepted and
            // changes nothing.
            if (name is "--host-stdin" or "--burst" or "--msaa" or "--redraw-always")
            {
                if (inlineValue is not null)
                {
                    return CommandLineResult.Fail($"{name} takes no value");
                }

                // The last arm stands for --host-stdin, so a further switch needs its own arm
                // above it or it would turn on standard input.
                options = name switch
                {
                    "--burst" => options with { Burst = true },
                    "--msaa" => options with { Multisampling = true },
                    "--redraw-always" => options with { RedrawAlways = true },
                    _ => options with { HostStdin = true },
                };
                continue;
            }

            // Must name the same options as the switch in Apply, whose default arm takes whatever
            // it does not know as a host message. Checking before a value is taken also means an
            // unknown option is reported as such, not as lacking a value.
            if (name is not ("--data-dir" or "--window" or "--frames" or "--fps" or "--screenshot" or "--seed" or "--host-message" or "--stage" or "--lang" or "--dialog-sheet"))
            {
                return CommandLineResult.Fail($"unknown option '{name}'");
            }

            if (name != "--host-message" && !seen.Add(name))
            {
                return CommandLineResult.Fail($"{name} is given more than once");
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Fail($"{name} needs a value");
            }

            var error = Apply(name, value, ref options, messages);
            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        return CommandLineResult.Run(options with { HostMessages = messages });
    }

    /// <summary>
    /// Returns null on success, otherwise the message for the user. The record is replaced by a
    /// changed copy, which is why options is passed by reference; on an error it is left as it was.
    /// </summary>
    private static string? Apply(string name, string value, ref AppOptions options, List<string> messages)
    {
        switch (name)
        {
            case "--data-dir":
                if (value.Trim().Length == 0)
                {
                    return "--data-dir needs a folder";
                }

                // Only an existing file is refused; a folder that does not exist yet is accepted
                // and not created here.
                if (File.Exists(value))
                {
                    return $"--data-dir '{value}' is a file, not a folder";
                }

                options = options with { DataDir = value };
                return null;

            case "--window":
                var parts = value.Split('x', 'X');
                // Needs exactly two numbers: 540x960 passes, while 540x and 540x960x2 fail.
                if (parts.Length != 2 || !TryParseCount(parts[0], out var width) || !TryParseCount(parts[1], out var height))
                {
                    return $"--window '{value}' is not WIDTHxHEIGHT (for example 540x960)";
                }

                if (width < smallestWindowSide || height < smallestWindowSide || width > LargestWindowSide || height > LargestWindowSide)
                {
                    return $"--window '{value}': each side must be {smallestWindowSide} to {LargestWindowSide} pixels";
                }

                options = options with { WindowWidth = width, WindowHeight = height };
                return null;

            case "--frames":
                if (!TryParseCount(value, out var frames) || frames < 1)
                {
                    return $"--frames '{value}' is not a whole number of at least 1";
                }

                options = options with { Frames = frames };
                return null;

            case "--fps":
                // Zero is let through because it means unpaced, and TryParseCount already refuses
                // negative numbers.
                if (!TryParseCount(value, out var fps) || fps > MostFramesPerSecond)
                {
                    return $"--fps '{value}' is not a whole number from 0 to {MostFramesPerSecond}";
                }

                options = options with { FramesPerSecond = fps };
                return null;

            case "--screenshot":
            case "--dialog-sheet":
                // The extension alone is four characters, so a bare .png is refused and a.png is
                // the shortest kind of name that passes.
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
                {
                    return $"{name} '{value}' must name a .png file";
                }

                // The full path is taken first so that a bare file name is checked against the
                // working directory. Checking now reports a missing folder before the app starts,
                // not when the picture is written.
                var folder = Path.GetDirectoryName(Path.GetFullPath(value));
                if (folder is not null && !Directory.Exists(folder))
                {
                    return $"{name} '{value}': folder '{folder}' does not exist";
                }

                options = name == "--screenshot" ? options with { Screenshot = value } : options with { DialogSheet = value };
                return null;

            case "--seed":
                // Unlike the counts, a seed may carry a sign; a number outside the int range is
                // refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed '{value}' is not a whole number";
                }

                options = options with { Seed = seed };
                return null;

            case "--stage":
                var numbers = value.Split('-');
                // A minus sign also splits, so -1-0-0 yields four parts and is refused. Only the
                // world gets an upper limit below.
                if (numbers.Length != 3 || !TryParseCount(numbers[0], out var world) || !TryParseCount(numbers[1], out var level) || !TryParseCount(numbers[2], out var stage))
                {
                    return $"--stage '{value}' is not WORLD-LEVEL-STAGE counted from 0 (for example 0-0-0)";
                }

                if (world > 1)
                {
                    return $"--stage '{value}': the world is 0 (basic) or 1 (luminous)";
                }

                options = options with { Stage = new StageAddress(world, level, stage) };
                return null;

            case "--lang":
                if (value is not ("zh" or "en"))
                {
                    return $"--lang '{value}' is not zh (Chinese) or en (English)";
                }

                options = options with { Language = value == "en" ? TextLanguage.English : TextLanguage.Chinese };
                return null;

            // Reached for --host-message alone, given the name check in Parse. The text is kept
            // unchanged, even when empty, in command-line order.
            default:
                messages.Add(value);
                return null;
        }
    }

    /// <summary>
    /// Accepts digits only: a sign, a space, a separator, an empty text or a number too large for
    /// int gives false. Callers can therefore rely on a value of zero or more.
    /// </summary>
    private static bool TryParseCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
