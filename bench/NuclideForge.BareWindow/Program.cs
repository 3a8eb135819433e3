using Raylib_cs;

namespace NuclideForge.BareWindow;

/// <summary>
/// The start-up bench's yardstick: a bare raylib program that opens its window the way the game does (same size,
/// resizable, warnings only in the log), presents one cleared frame, prints the clock at which it did (as the game logs it) and closes. Published like the game, its
/// process time is the least a raylib window can start in here. <c>NuclideForge.BareWindow [WIDTH HEIGHT]</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var width = args.Length == 2 ? int.Parse(args[0]) : 1280;
        var height = args.Length == 2 ? int.Parse(args[1]) : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Nuclide Forge");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(10, 20, 40, 255));
        Raylib.EndDrawing();
        Console.WriteLine($"First frame presented (monotonic clock {System.Diagnostics.Stopwatch.GetTimestamp()})");
        Raylib.CloseWindow();
        return 0;
    }
}
