using System.Diagnostics;
using System.Numerics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Ui;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

[Collection("window")]
public sealed class WindowInputTests(ITestOutputHelper output)
{
    private const int Taps = 5;

    // 10 ms: inside one 16.7 ms frame, so a single look at the devices per frame would miss most of them; 0 ms: the
    // press and release reach raylib in one poll, as a touchpad's tap-to-click does, so only the server's own
    // report of the buttons can tell; 150 ms: an ordinary click, which both ways of seeing it must count once.
    [SkippableTheory]
    [InlineData(10)]
    [InlineData(0)]
    [InlineData(150)]
    public void Taps_shorter_than_a_frame_each_click_a_button_in_the_window(int holdMs)
    {
        Skip.If(FindOnPath("xdotool") == null, "needs xdotool to tap the window (apt-get install -y xdotool)");
        // A display of its own: on a shared one, other test runs' windows open over this one and take its taps.
        using var display = VirtualDisplay.Start(glx: true);
        using var useDisplay = display.Use();

        var world = new World();
        world.Log.AddSink((_, line) => output.WriteLine(line));
        var title = "quick taps " + Guid.NewGuid().ToString("N")[..8];
        var clicks = 0;
        var gestures = 0;
        using (world.MakeCurrent())
        {
            var canvas = UiBuilder.Canvas(world, "Canvas");
            UiBuilder.Button(canvas, "Everywhere", "Tap", () => clicks++).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8000f, 8000f));
        }

        Process? tapper = null;
        var afterTaps = 0;
        world.CreateObject("Tapper").AddComponent(new Driver(w =>
        {
            if (w.Input.Gesture == GestureKind.Tap || w.Input.Gesture == GestureKind.DoubleTap)
            {
                gestures++;
            }

            if (w.Time.FrameCount == 10)
            {
                var hold = holdMs > 0 ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $" sleep {holdMs / 1000.0:0.000}") : string.Empty;
                var taps = string.Concat(Enumerable.Repeat($" mousedown 1{hold} mouseup 1 sleep 0.4", Taps));
                tapper = Process.Start(new ProcessStartInfo("xdotool", $"search --sync --name \"{title}\" mousemove --window %1 160 100 sleep 0.3{taps}")
                {
                    RedirectStandardError = true,
                    Environment = { ["DISPLAY"] = display.Name },
                });
            }

            // A few frames after the last tap, so a click counted twice would show.
            if (tapper is { HasExited: true } && ++afterTaps > 20)
            {
                w.Quit();
            }
        }));

        var code = RaylibHost.Run(world, new WindowOptions { Width = 320, Height = 200, Title = title, TargetFps = 60, MaxFrames = 600 });
        tapper?.WaitForExit(5000);

        Assert.Equal(0, code);
        Assert.True(tapper != null, "xdotool did not start");
        Assert.Equal(Taps, clicks);
        // Taps 0.4 s apart are single taps, each seen as a gesture too.
        Assert.Equal(Taps, gestures);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    private sealed class Driver(Action<World> onFrame) : Behaviour
    {
        protected internal override void Update() => onFrame(World);
    }
}
