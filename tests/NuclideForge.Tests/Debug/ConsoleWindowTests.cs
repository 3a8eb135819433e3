/*
 * Types into the developer console in a real window on a virtual display, with xdotool processes
 * supplying the keys and the click. The frame callback is a small state machine: it starts the
 * typist, waits until that process has exited and the panel exists, starts the clicker, and quits
 * some frames after the clicker has exited. What it sees on the way goes into captured locals,
 * because the asserts run after RaylibHost.Run has returned. Steps and Xdotool start their
 * processes on the virtual display, and FindOnPath decides whether the test is skipped.
 */
using System.Diagnostics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Console;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Storage;
using NuclideForge.Platform.Ui;
using NuclideForge.Tests.Menu;
using NuclideForge.Tests.Window;
using Xunit.Abstractions;

namespace NuclideForge.Tests.Debug;

/// <summary>The console typed into in a real window: backquote, a command, Enter; then the test panel's button clicked.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleWindowTests(ITestOutputHelper output)
{
    private const int Width = 640;
    private const int Height = 480;

    [SkippableFact]
    public void Typed_commands_unlock_on_the_chart_and_open_the_test_panel_whose_button_answers_a_click()
    {
        Skip.If(FindOnPath("xdotool") == null, "needs xdotool to type into the window (apt-get install -y xdotool)");
        // A display of its own, so no other test's window takes the keys.
        using var display = VirtualDisplay.Start(glx: true);
        using var useDisplay = display.Use();

        var store = new MemoryPreferenceStore();
        var world = new World(prefs: store);
        world.Log.AddSink((_, line) => output.WriteLine(line));
        // Eight random hex digits set the title apart, so xdotool's search by name finds the
        // window of this run.
        var title = "console " + Guid.NewGuid().ToString("N")[..8];
        Process? typist = null;
        Process? clicker = null;
        var chartShowsIt = false;
        var panelOpened = false;
        var after = 0;
        ConsoleOverlay? overlay = null;
        using (world.MakeCurrent())
        {
            new MenuRig(world, returningPlayer: true);
            overlay = ConsoleOverlay.Ensure(world);
            world.CreateObject("Driver").AddComponent(new Driver(w =>
            {
                // The null check makes this a single launch: without it, frame 11 would start a
                // second typist over the first.
                if (w.Time.FrameCount >= 10 && typist == null)
                {
                    // "type" takes every word after it as text, so each step is a call of its own.
                    typist = Steps(display, $"search --sync --name \"{title}\" mousemove --window %1 320 300 sleep 0.3 key grave sleep 0.3",
                        "type --delay 40 \"nuclide.unlock Carbon 7\"", "key Return sleep 0.3", "type --delay 40 testpanel", "key Return sleep 0.3", "key grave sleep 0.3");
                }

                var panel = w.FindObjectOfType<ParticleTestUI>();
                // Neutrons come first, so (7, 6) is the carbon cell that the typed "Carbon 7"
                // unlocks. The |= keeps a hit from any frame for the assert after the run.
                chartShowsIt |= w.FindObjectOfType<VoxelMenuData>()?.GetState(7, 6) == CellState.Completed;
                if (typist is { HasExited: true } && clicker == null && panel != null)
                {
                    var button = panel.m_Button.SceneObject.GetComponentInChildren<Button>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
                    var x = (int)button.Center.X;
                    // ScreenRect counts y upwards from the bottom, xdotool downwards from the top:
                    // a centre at 100 becomes 480 - 100 = 380.
                    var y = Height - (int)button.Center.Y;
                    clicker = Xdotool(display, $"search --sync --name \"{title}\" mousemove --window %1 {x} {y} sleep 0.3 mousedown 1 sleep 0.1 mouseup 1 sleep 0.3");
                }

                panelOpened |= panel is { isOn: true };
                // The counter starts once the clicker has exited, and Quit comes on the eleventh
                // such frame, which leaves the click time to reach the panel. MaxFrames ends the
                // run if this point is not reached.
                if (clicker is { HasExited: true } && ++after > 10)
                {
                    w.Quit();
                }
            }));
        }

        var code = RaylibHost.Run(world, new WindowOptions { Width = Width, Height = Height, Title = title, MaxFrames = 900 });
        typist?.WaitForExit(5000);
        clicker?.WaitForExit(5000);

        Assert.Equal(0, code);
        output.WriteLine("xdotool: " + typist?.StandardError.ReadToEnd() + clicker?.StandardError.ReadToEnd());
        var printed = string.Join("\n", overlay!.Output);
        Assert.Contains("Carbon7unlocked", printed);
        Assert.Contains("Test panel shown", printed);
        Assert.Equal("7,0", store.GetString("Carbon_VoxMenuData"));
        Assert.True(chartShowsIt, "the chart should show carbon-13 completed");
        Assert.True(panelOpened, "the click on Test should open the panel");
    }

    /// <summary>
    /// Runs the steps in one bash, which also strips the quotes round the title and the typed text.
    /// Because of the &amp;&amp; a failing step ends the chain, and its message can be read from
    /// the redirected error stream.
    /// </summary>
    private static Process Steps(VirtualDisplay display, params string[] steps) =>
        Process.Start(new ProcessStartInfo("bash", ["-c", string.Join(" && ", steps.Select(step => "xdotool " + step))])
        {
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display.Name },
        })!;

    private static Process Xdotool(VirtualDisplay display, string arguments) =>
        Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true, Environment = { ["DISPLAY"] = display.Name } })!;

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    private sealed class Driver(Action<World> onFrame) : Behaviour
    {
        protected override void Update() => onFrame(World);
    }
}
