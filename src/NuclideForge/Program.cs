using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!DisplayProbe.CanOpenWindow(out _))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return RaylibHost.NoDisplayExitCode;
        }

        var world = new World();
        world.Log.AddSink((level, line) => Console.WriteLine($"[{level}] {line}"));
        world.Scenes.Register(DemoScene.Name, 0, DemoScene.Build);
        world.Scenes.LoadNow(DemoScene.Name);
        var options = new WindowOptions();
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var frames))
            {
                options.MaxFrames = frames;
            }
            else if (args[i] == "--screenshot")
            {
                options.ScreenshotPath = args[i + 1];
            }
        }

        return RaylibHost.Run(world, options);
    }
}
