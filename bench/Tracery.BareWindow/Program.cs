using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tracery.BareWindow;

/// <summary>
/// The floor the game's start-up and idle cost are measured against: a Raylib-cs window with the
/// game's window flags that clears and presents, nothing more.
/// </summary>
/// <remarks>
/// <c>--frames N</c> (quit after N), <c>--fps N</c> (0 = unpaced), <c>--msaa</c> (ask for 4x
/// multisampling as the game once did), <c>--audio</c> (open the audio device too),
/// <c>--window WxH</c>.
/// </remarks>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = int.MaxValue;
        var fps = 60;
        var msaa = false;
        var audio = false;
        var width = 540;
        var height = 960;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--fps": fps = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = true; break;
                case "--audio": audio = true; break;
                case "--window":
                    var parts = args[++i].Split('x');
                    width = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, "bare");
        if (audio)
        {
            Rl.InitAudioDevice();
        }

        Rl.SetTargetFPS(fps);
        var ground = new Color(246, 244, 238, 255);
        for (var frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(ground);
            Rl.EndDrawing();
        }

        if (audio)
        {
            Rl.CloseAudioDevice();
        }

        Rl.CloseWindow();
        return 0;
    }
}
