using System.Diagnostics;
using NuclideForge.Chart;
using NuclideForge.Debug;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Bench;

/// <summary>
/// A run and its return to the chart, played by the built-in player in a 1280×720 window (unpaced, the phase cut to
/// a few seconds): every frame is timed, and the bench prints the slowest frame of each stretch (the menu's first
/// frames, the launch, the phase, the hand-over and the return to the chart) and every frame over 16.7 ms. It plays
/// twice: on a chart of twenty rows, and with every nuclide open (so the run is most likely a heavy nucleus).
/// </summary>
public static class HandoverBench
{
    private const double Budget = 16.7;
    private const int MaxFrames = 6000;

    public static void Run(TextWriter output)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            output.WriteLine($"handover: skipped, {reason}");
            return;
        }

        foreach (var everything in new[] { false, true })
        {
            output.WriteLine(everything ? "every nuclide open:" : "twenty rows open:");
            Play(output, everything);
        }
    }

    private static void Play(TextWriter output, bool everything)
    {
        var world = MenuBench.NewMenuWorld();
        Autoplayer player;
        using (world.MakeCurrent())
        {
            var obj = world.CreateObject("Autoplayer");
            world.DontDestroyOnLoad(obj);
            player = obj.AddComponent<Autoplayer>();
            player.menuPause = 1.5f;
        }

        var recorder = new Recorder(world, player, everything);
        world.Registry<IFrameTicker>().Add(recorder);
        RaylibHost.Run(world, new WindowOptions { Width = 1280, Height = 720, MaxFrames = MaxFrames, TargetFps = 0, Title = "handover bench" });
        recorder.Report(output);
    }

    private sealed class Recorder(World world, Autoplayer player, bool openEverything) : IFrameTicker
    {
        private readonly double[] _times = new double[MaxFrames + 1];
        private readonly string[] _stage = new string[MaxFrames + 1];
        private readonly double[] _update = new double[MaxFrames + 1];
        private readonly double[] _draw = new double[MaxFrames + 1];
        private long _last;
        private int _frame;
        private string _current = "menu start";
        private bool _phaseSeen;
        private int _returnFrame = -1;
        private string _nuclide = "?";

        public void Tick(float unscaledDeltaTime)
        {
            var now = Stopwatch.GetTimestamp();
            if (_frame > 0)
            {
                // The time since the last tick belongs to the frame that ended in between.
                _times[_frame - 1] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                if (world.Services.Get<FrameStats>() is { } stats)
                {
                    _update[_frame - 1] = stats.UpdateMs;
                    _draw[_frame - 1] = stats.DrawMs;
                }
            }

            _last = now;
            if (_frame == 2 && openEverything)
            {
                BenchScenes.OpenEverything();
            }

            _stage[_frame] = Stage();
            _frame++;
            if (_returnFrame >= 0 && _frame - _returnFrame > 240)
            {
                world.Quit();
            }
        }

        private string Stage()
        {
            var inPhase = world.Scenes.IsLoaded(IonizationNames.SceneName);
            if (inPhase && ElectronManager.Instance is { } electrons && !_phaseSeen)
            {
                _phaseSeen = true;
                _nuclide = VoxProgressionManager.playingElement?.ToString() ?? "?";
                // A short phase: the hand-over is what is measured.
                electrons.timeLimit = 4f;
            }

            var next = _current switch
            {
                "menu start" when player.Launches > 0 => "launch",
                "launch" when inPhase && ElectronManager.Instance?.m_electrons.Count > 0 => "phase",
                "phase" when IonizationEndManager.instance is { startEnd: true } => "hand-over",
                "hand-over" or "phase" when !inPhase && _phaseSeen => "return to the chart",
                _ => _current,
            };
            if (next == "return to the chart" && _returnFrame < 0)
            {
                _returnFrame = _frame;
            }

            _current = next;
            return _current;
        }

        public void Report(TextWriter output)
        {
            var frames = Math.Max(0, _frame - 1);
            output.WriteLine($"the run played {_nuclide}");
            foreach (var stage in new[] { "menu start", "launch", "phase", "hand-over", "return to the chart" })
            {
                var worst = 0.0;
                var at = -1;
                var times = new List<double>();
                for (var i = 1; i < frames; i++)
                {
                    if (_stage[i] == stage)
                    {
                        times.Add(_times[i]);
                        if (_times[i] > worst)
                        {
                            worst = _times[i];
                            at = i;
                        }
                    }
                }

                var (median, p95) = BenchStats.Summarise(times);
                output.WriteLine(BenchStats.Invariant($"{stage}: {times.Count} frames, median {median:0.00} ms, p95 {p95:0.00} ms, slowest {worst:0.00} ms (frame {at})"));
            }

            // The frames around each change of stretch: loads take effect at the end of a frame.
            for (var i = 2; i < frames; i++)
            {
                if (_stage[i] != _stage[i - 1])
                {
                    var around = string.Join(", ", Enumerable.Range(Math.Max(1, i - 3), Math.Min(frames, i + 4) - Math.Max(1, i - 3)).Select(k => BenchStats.Invariant($"{_times[k]:0.0}")));
                    output.WriteLine($"  into {_stage[i]} at frame {i}: {around} ms");
                }
            }

            for (var i = 1; i < frames; i++)
            {
                if (_times[i] > Budget)
                {
                    output.WriteLine(BenchStats.Invariant(
                        $"  over {Budget} ms: frame {i} ({_stage[i]}) {_times[i]:0.00} ms: update {_update[i]:0.00}, draw {_draw[i]:0.00}, the rest (end of frame, loads) {_times[i] - _update[i] - _draw[i]:0.00}"));
                }
            }
        }
    }
}
