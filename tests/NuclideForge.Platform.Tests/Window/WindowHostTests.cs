/*
 * Runs whole worlds through RaylibHost.Run in hidden windows and checks what is left afterwards:
 * the exit code, the frame count, a saved picture, uploaded resources and logged errors. Those
 * tests skip without a display, build a World, block in Run until the frame cap or a Quit, and
 * then read the world's services and the small behaviours declared at the end. Two further tests
 * cover a missing display, one asking DisplayProbe directly and one starting the built game as a
 * child process.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

/// <summary>
/// Tests in one xUnit collection run one after another. That matters here because the display check
/// changes DISPLAY for the whole process, which a window opening at the same time would see.
/// </summary>
[Collection("window")]
public sealed class WindowHostTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each its own folder name.
    /// Nothing is created on disk here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the screenshot test writes here; after the others the folder does not exist and
        // Delete would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [SkippableFact]
    public void The_last_frame_is_saved_as_a_png_of_the_window_size_and_the_world_is_shut_down()
    {
        WindowTestKit.RequireDisplay();

        // Neither the temp folder nor "nested" exists yet, so the run has to create the whole path
        // before it can save.
        var path = Path.Combine(_dir, "nested", "last.png");
        var world = new World();
        world.Log.AddSink((_, line) => output.WriteLine(line));
        var probe = world.CreateObject("Probe").AddComponent<ShutdownProbe>();
        world.CreateObject("Camera").AddComponent<Camera>();
        var stats = (FrameStats?)null;
        // RunAndSave fixes the numbers checked below: three frames in a 320 by 200 window.
        var code = WindowTestKit.RunAndSave(world, path);
        stats = world.Services.Get<FrameStats>();

        Assert.Equal(0, code);
        // The probe is a plain C# object that the test still holds, so its flag can be read after
        // the world has destroyed the component.
        Assert.True(probe.WasDestroyed, "Shutdown should destroy the objects");
        Assert.Equal(3, stats!.Frames);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(bytes, 1, 3));
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the width is at 8 + 4 + 4 = 16 and the height at 20, both big-endian.
        Assert.Equal(320, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(200, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [SkippableFact]
    public void What_is_handed_over_before_the_first_frame_is_there_at_it_and_later_hand_overs_come_one_a_frame()
    {
        WindowTestKit.RequireDisplay();

        var world = new World();
        world.CreateObject("Camera").AddComponent<Camera>();
        var early = new Texture2D(64, 32, "early");
        early.Apply();
        var later = new Texture2D(8, 8, "later");
        later.Apply();
        var mesh = Primitives.CreateSphere(6);
        var earlyAtFirstFrame = false;
        // Zero means not uploaded yet; the recorder replaces it once with a frame number, and
        // frames count from 1.
        var laterFrom = 0;
        var meshFrom = 0;
        world.CreateObject("Recorder").AddComponent(new FrameRecorder(frame =>
        {
            if (frame == 1)
            {
                earlyAtFirstFrame = early.BackendHandle != null;
                var preload = world.Services.Get<IGpuPreload>()!;
                preload.Preload(later);
                preload.Preload(mesh);
            }

            // Latches the first frame that sees a handle: once the value is non-zero, later frames
            // keep it.
            laterFrom = laterFrom == 0 && later.BackendHandle != null ? frame : laterFrom;
            meshFrom = meshFrom == 0 && mesh.BackendHandle != null ? frame : meshFrom;
            // The mesh is handed over last, so its upload ends the run. If it never came,
            // MaxFrames would stop the run with meshFrom still 0 and the range check would fail.
            if (meshFrom > 0)
            {
                world.Quit();
            }
        }));
        var options = new WindowOptions
        {
            Width = 320,
            Height = 200,
            Hidden = true,
            TargetFps = 0,
            MaxFrames = 3000,
            BeforeFirstFrame = preload =>
            {
                preload.Preload(early);
                preload.Rehearse(new Material(Material.Tiles, "rehearsed") { MainTexture = early }, instanced: true);
                preload.Rehearse(new Material(Material.Sky, "rehearsed sky"));
            },
        };

        Assert.Equal(0, RaylibHost.Run(world, options));

        // What came before the first frame is there at it; what came later comes in order, one item a frame (a
        // texture once a worker has converted its pixels).
        Assert.True(earlyAtFirstFrame, "the texture handed over before the first frame should be uploaded by it");
        // The hand-over happens inside frame 1, so frame 2 is the earliest that can see the
        // texture. If it is seen in frame 5, the mesh may appear in frame 6 at the earliest.
        Assert.InRange(laterFrom, 2, 2999);
        Assert.InRange(meshFrom, laterFrom + 1, 3000);
    }

    [SkippableFact]
    public void A_drawer_and_a_ticker_that_throw_in_the_window_are_switched_off_and_the_frames_go_on()
    {
        WindowTestKit.RequireDisplay();

        var world = new World();
        var errors = new List<string>();
        world.Log.AddSink((level, line) =>
        {
            // Keeps error lines only, so that ordinary log output cannot upset the count below.
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        world.CreateObject("Camera").AddComponent<Camera>();
        world.CreateObject("Broken Drawer").AddComponent<ThrowingDrawer>();
        // The ticker is no component, so it is put in the registry by hand; the drawer registers
        // itself when it is enabled.
        world.Registry<IFrameTicker>().Add(new ThrowingTicker());
        var code = RaylibHost.Run(world, new WindowOptions { Width = 320, Height = 200, Hidden = true, TargetFps = 0, MaxFrames = 20 });

        Assert.Equal(0, code);
        Assert.Equal(20, world.Services.Get<FrameStats>()!.Frames);
        // One error for each culprit over 20 frames. Were they still called after the first throw,
        // there could be up to 40.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("ThrowingDrawer.DrawScreen on 'Broken Drawer' threw", StringComparison.Ordinal) && e.Contains("switched off"));
        Assert.Contains(errors, e => e.StartsWith("ThrowingTicker.Tick on 'ThrowingTicker' threw", StringComparison.Ordinal) && e.Contains("switched off"));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "cannot open display :987")]
    public void The_display_check_refuses_a_missing_display_without_touching_raylib(string? display, string reason)
    {
        // The variable belongs to the process, so it is put back in the finally block even when an
        // assertion fails; later window tests need the real display.
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // Setting a variable to null removes it, which makes the first case a truly unset
            // DISPLAY.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Assert.False(DisplayProbe.CanOpenWindow(out var why));
            Assert.Equal(reason, why);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [SkippableFact]
    public async Task The_game_without_a_display_exits_with_the_message_instead_of_crashing()
    {
        var dll = WindowTestKit.RequireGame();

        var start = new ProcessStartInfo("dotnet", $"\"{dll}\"") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Changes only the child's copy of the environment; the test process keeps its display.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // Both reads start before the wait. Otherwise a child that fills one pipe would block on
        // writing and never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // After 30 seconds the token cancels the wait, which throws and fails the test instead of
        // hanging the suite.
        await process.WaitForExitAsync(timeout.Token);
        var text = await stderr + await stdout;
        output.WriteLine(text);

        Assert.NotEqual(0, process.ExitCode);
        // 139 is 128 + 11, the exit code of a process killed by a segmentation fault, so a native
        // crash is told apart from an orderly refusal.
        Assert.NotEqual(139, process.ExitCode);
        Assert.Contains(DisplayProbe.NoDisplayMessage, text);
    }

    private sealed class ThrowingDrawer : Behaviour, IScreenDrawer
    {
        public int SortOrder => 0;

        public void DrawScreen(IPainter2D painter) => throw new InvalidOperationException("drawer broke");

        /// <summary>
        /// The drawer is in the registry just while it is enabled, so the pair of overrides must
        /// stay matched.
        /// </summary>
        protected internal override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

        protected internal override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);
    }

    private sealed class ThrowingTicker : IFrameTicker
    {
        public void Tick(float unscaledDeltaTime) => throw new InvalidOperationException("ticker broke");
    }

    private sealed class ShutdownProbe : Behaviour
    {
        public bool WasDestroyed { get; private set; }

        protected internal override void OnDestroy() => WasDestroyed = true;
    }

    // Calls back in every update with the frame's number.
    private sealed class FrameRecorder(Action<int> onFrame) : Behaviour
    {
        protected internal override void Update() => onFrame(World.Time.FrameCount);
    }
}
