/*
 * Checks what happens on an X display that lacks GLX, first by asking DisplayProbe within this
 * process, then by running the game as a child process. Both start a VirtualDisplay without GLX;
 * the second also checks the exit code, the error text and that no scratch files remain.
 */
using System.Diagnostics;
using NuclideForge.Platform.Backends.Raylib;
using Xunit.Abstractions;

namespace NuclideForge.Platform.Tests.Window;

// In the window collection: the probe test changes this process's DISPLAY, which only window tests read.
[Collection("window")]
public sealed class NoOpenGlTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test has its own folder, removed by Dispose.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("nf-noglx-").FullName;

    public void Dispose() => Directory.Delete(_temp, true);

    [SkippableFact]
    public void The_probe_refuses_a_display_without_glx()
    {
        using var display = VirtualDisplay.Start(glx: false);
        using (display.Use())
        {
            Assert.False(DisplayProbe.CanOpenWindow(out var reason, out var message));
            Assert.Equal(DisplayProbe.NoGlxReason, reason);
            Assert.StartsWith(DisplayProbe.NoOpenGlMessage, message);
        }
    }

    [SkippableFact]
    public async Task The_game_on_a_display_without_glx_exits_with_a_clear_message_and_leaves_no_scratch_folder()
    {
        var dll = WindowTestKit.RequireGame();
        using var display = VirtualDisplay.Start(glx: false);
        // Kept beside tmp, not in it, so saved data cannot upset the final emptiness check.
        var data = Path.Combine(_temp, "data");
        var tmp = Directory.CreateDirectory(Path.Combine(_temp, "tmp")).FullName;
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" --data-dir \"{data}\" --mute --frames 30")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        // The game's scratch folder would go here, where nothing else writes.
        start.Environment["TMPDIR"] = tmp;
        using var process = Process.Start(start)!;
        // Both streams are drained before waiting, since a child blocked on a full pipe would
        // never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // After 60 seconds the wait throws, so a hung game fails the test.
        await process.WaitForExitAsync(timeout.Token);
        var errors = await stderr;
        output.WriteLine(errors + await stdout);

        Assert.Equal(RaylibHost.NoDisplayExitCode, process.ExitCode);
        Assert.Contains($"{DisplayProbe.NoOpenGlMessage}: {DisplayProbe.NoGlxReason}", errors);
        Assert.Empty(Directory.GetFileSystemEntries(tmp));
    }
}
