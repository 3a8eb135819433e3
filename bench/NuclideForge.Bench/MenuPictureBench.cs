using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Ui;

namespace NuclideForge.Bench;

/// <summary>
/// The chart menu's middle and far views (twenty rows open, the clock stopped once the menu has faded in), and the
/// far view with every nuclide open, saved as menu-*.png in bench-pictures/ in the working folder, to hold one build's
/// picture against another's.
/// </summary>
public static class MenuPictureBench
{
    private const int Frames = 150;

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"menu pictures: skipped, {reason}");
            return;
        }

        var folder = Path.GetFullPath("bench-pictures");
        Directory.CreateDirectory(folder);
        foreach (var (name, depth, open) in new[] { ("middle", MainCameraController.MiddleDepth, false), ("far", MainCameraController.FarDepth, false), ("far-open", MainCameraController.FarDepth, true) })
        {
            var world = MenuBench.NewMenuWorld();
            var path = Path.Combine(folder, $"menu-{name}.png");
            WindowFrameProbe.AddTo(world, 0, Frames, frame =>
            {
                if (frame == 2 && MainCameraController.instance is { } cam)
                {
                    cam.Tilt = 0f;
                    cam.Transform.LocalPosition = new Vector3(0f, 0f, depth);
                    if (open)
                    {
                        BenchScenes.OpenEverything();
                    }
                }

                if (frame == Frames - 20)
                {
                    world.Time.TimeScale = 0f;
                }
            });
            RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = Frames, TargetFps = 0, Title = "menu pictures", ScreenshotPath = path });
            output.WriteLine($"menu {name}: {path}");
        }
    }
}
