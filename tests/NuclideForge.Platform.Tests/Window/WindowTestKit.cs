using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>Shared steps of the window tests: the display guard, a hidden window run, and a render-target capture.</summary>
internal static class WindowTestKit
{
    /// <summary>Skips the calling <c>[SkippableFact]</c>/<c>[SkippableTheory]</c>, with the reason, when no display exists.</summary>
    public static void RequireDisplay()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(out var reason), $"needs an X display, run under 'xvfb-run -a' ({reason})");
    }

    /// <summary>The built game (src/NuclideForge/bin/*/net10.0/NuclideForge.dll), or a skip saying it has not been built.</summary>
    public static string RequireGame()
    {
        var dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "NuclideForge.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        // Prefer the configuration the tests were built in.
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        foreach (var c in new[] { config, config == "Release" ? "Debug" : "Release" })
        {
            var path = dir == null ? null : Path.Combine(dir, "src", "NuclideForge", "bin", c, "net10.0", "NuclideForge.dll");
            if (path != null && File.Exists(path))
            {
                return path;
            }
        }

        Skip.If(true, "needs the game built (dotnet build src/NuclideForge)");
        return string.Empty;
    }

    /// <summary>A camera at <paramref name="z"/> on the z axis looking along +z into a small render target.</summary>
    public static Camera AddCamera(World world, RenderTexture target, float z = -5f)
    {
        var obj = world.CreateObject("Test Camera");
        obj.Transform.Position = new System.Numerics.Vector3(0f, 0f, z);
        var cam = obj.AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.BackgroundColor = new Color(0.1f, 0.1f, 0.3f);
        return cam;
    }

    /// <summary>A new world with a test camera (at <paramref name="z"/>) drawing on black into a target of the given size.</summary>
    public static (World World, RenderTexture Target, Camera Camera) BlackScene(int width, int height, float z = -5f)
    {
        var world = new World();
        var target = new RenderTexture(width, height);
        var cam = AddCamera(world, target, z);
        cam.BackgroundColor = Color.Black;
        return (world, target, cam);
    }

    /// <summary>Runs the world for three frames in a hidden 320×200 window, saving the last frame at <paramref name="path"/>; returns the exit code.</summary>
    public static int RunAndSave(World world, string path) =>
        RaylibHost.Run(world, new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFps = 0, MaxFrames = 3, ScreenshotPath = path });

    /// <summary>Runs the world in a hidden window and returns the target's pixels as drawn by an early frame.</summary>
    public static Texture2D RenderAndRead(World world, RenderTexture target)
    {
        var pixels = new Texture2D(target.Width, target.Height, "readback");
        RunUntil(world, 3, w => w.Services.Get<IRenderTargets>()!.ReadPixels(target, pixels));
        return pixels;
    }

    /// <summary>Runs the world in a hidden window, calls <paramref name="action"/> in the update of frame <paramref name="frame"/> and quits.</summary>
    public static void RunUntil(World world, int frame, Action<World> action)
    {
        world.CreateObject("Test Driver").AddComponent(new Driver(frame, action));
        var code = RaylibHost.Run(world, new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFps = 0, MaxFrames = 30 });
        Assert.Equal(0, code);
    }

    /// <summary>The read-back pixel where <paramref name="cam"/> projects the world point <paramref name="world"/>.</summary>
    public static Color PixelAt(Texture2D pixels, Camera cam, System.Numerics.Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return pixels.GetPixel((int)s.X, (int)s.Y);
    }

    public static string Describe(Color c) => $"({c.R:0.00}, {c.G:0.00}, {c.B:0.00})";

    // Acts once on its frame (earlier frames have been drawn by then) and ends the run.
    private sealed class Driver(int frame, Action<World> action) : Behaviour
    {
        protected internal override void Update()
        {
            if (World.Time.FrameCount < frame || World.QuitRequested)
            {
                return;
            }

            action(World);
            World.Quit();
        }
    }
}
