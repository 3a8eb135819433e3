using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// A whole run and its return to the chart, played by the built-in player in a 1280×720 window at 60 frames a second:
/// chart → ionization → acceleration → collision → assembly → counting → chart. Every frame's work goes to a frame
/// log, and the bench prints the slowest frame of each hand-over and the steady frames of each scene
/// (<see cref="RunReport"/>). It plays twice: on a chart of twenty rows (the player takes the next light nuclide), and
/// with every nuclide open and lead-208 played, the heaviest chart and one of the heaviest runs.
/// </summary>
public static class HandoverBench
{
    // A whole run takes about two minutes; one that does not come back to the chart within four ends the bench.
    private const int MaxFrames = 60 * 60 * 4;

    // Frames kept after the return, so the chart's own load frames and the ones after them are in the log.
    private const int AfterReturn = 180;

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"handover: skipped, {reason}");
            return;
        }

        output.WriteLine("twenty rows open:");
        Play(output, null);
        output.WriteLine("every nuclide open, lead-208:");
        Play(output, BenchWorlds.Lead208);
    }

    private static void Play(TextWriter output, VoxElement? heavy)
    {
        var folder = Directory.CreateTempSubdirectory("nf-handover-bench-").FullName;
        try
        {
            var path = Path.Combine(folder, "frames.csv");
            var world = MenuBench.NewMenuWorld();
            var log = new FrameLog(path);
            world.Services.Set(log);
            Autoplayer player;
            using (world.MakeCurrent())
            {
                var obj = world.CreateObject("Autoplayer");
                world.DontDestroyOnLoad(obj);
                player = obj.AddComponent<Autoplayer>();
                player.menuPause = 1.5f;
            }

            var recorder = new RunWatcher(world, player, heavy);
            world.Registry<IFrameTicker>().Add(recorder);
            RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = MaxFrames, TargetFps = 60, Title = "handover bench" });
            log.Dispose();
            output.WriteLine($"  the run played {recorder.Played}{(recorder.Returned ? string.Empty : "; it did not come back to the chart")}");
            RunReport.Write(output, FrameLogLine.Read(path));
            output.Flush();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Ends the run once it is back on the chart after the counting; with a heavy nuclide to play, opens the whole
    /// chart and keeps the marker on that nuclide while the built-in player chooses.
    /// </summary>
    private sealed class RunWatcher(World world, Autoplayer player, VoxElement? heavy) : IFrameTicker
    {
        private int _frame;
        private bool _counted;
        private int _returnedAt = -1;

        public string Played { get; private set; } = "?";

        public bool Returned => _returnedAt >= 0;

        public void Tick(float unscaledDeltaTime)
        {
            _frame++;
            if (heavy is { } goal && player.Launches == 0)
            {
                Steer(goal);
            }

            if (Played == "?" && world.Scenes.IsLoaded(Phases.Ionization.IonizationNames.SceneName))
            {
                Played = VoxProgressionManager.playingElement?.ToString() ?? "?";
            }

            var loaded = world.Scenes.LoadedScenes;
            var newest = loaded.Count > 0 ? loaded[^1].Name : string.Empty;
            if (newest == Phases.Counting.CountingNames.SceneName)
            {
                _counted = true;
            }
            else if (_counted && newest == MainMenuScene.Name && _returnedAt < 0)
            {
                _returnedAt = _frame;
            }

            if (_returnedAt >= 0 && _frame - _returnedAt >= AfterReturn)
            {
                world.Quit();
            }
        }

        private void Steer(VoxElement goal)
        {
            if (_frame == 2)
            {
                BenchScenes.OpenEverything();
            }

            // The player picks its cell half-way through the chart's pause; this puts the marker back on the goal in
            // the same frame, before anything is drawn, and the launch takes the marker's cell.
            var cell = new Vector2Int(goal.Neutrons, goal.Protons);
            if (_frame > 2 && VoxPlayerNuclidaController.Instance is { } marker && marker.currentPosition != cell)
            {
                marker.currentPosition = cell;
                marker.UpdatePosition();
                marker.UpdateUI(cell);
            }
        }
    }
}
