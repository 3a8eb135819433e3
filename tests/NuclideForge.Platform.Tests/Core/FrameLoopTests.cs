/*
 * Runs whole frames through HeadlessHost and checks what the frame loop promises around the game's
 * own code: failures are contained, frame times and allocations are measured, and each frame can
 * be logged. Small private behaviours throw, count, allocate or act on a chosen frame. A test sets
 * up its world and components first, lets the host run a fixed number of frames, and then reads
 * the counters, the collected log lines, FrameStats or the written file.
 */
using System.Diagnostics;
using System.Globalization;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own directory,
    /// which Dispose removes with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nf-frameloop-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Three failures are planted, in Update, in DrawScreen and in a ticker, beside two healthy
    /// components. The healthy ones must reach 30 calls in 30 frames, while each culprit costs
    /// exactly one error line.
    /// </summary>
    [Fact]
    public void A_throwing_component_drawer_and_ticker_are_logged_once_by_name_switched_off_and_the_game_goes_on()
    {
        var world = new World(1);
        var errors = new List<string>();
        world.Log.AddSink((level, line) =>
        {
            // Only errors are collected, so the count of three below isn't disturbed by lines of
            // other levels.
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        var host = new HeadlessHost(world) { Painter = new RecordingPainter() };
        var ticker = new ThrowingTicker();
        Counter counter;
        GoodDrawer good;
        using (world.MakeCurrent())
        {
            world.CreateObject("Broken Update").AddComponent<ThrowingUpdate>();
            world.CreateObject("Broken Drawer").AddComponent<ThrowingDrawer>();
            good = world.CreateObject("Good Drawer").AddComponent<GoodDrawer>();
            counter = world.CreateObject("Counter").AddComponent<Counter>();
            world.Registry<IFrameTicker>().Add(ticker);
        }

        host.RunFrames(30);

        Assert.Equal(30, counter.Updates);
        Assert.Equal(30, good.Draws);
        Assert.Equal(1, ticker.Calls);
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("ThrowingUpdate.Update on 'Broken Update' threw InvalidOperationException: update broke; switched off", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("ThrowingDrawer.DrawScreen on 'Broken Drawer' threw InvalidOperationException: drawer broke; switched off", StringComparison.Ordinal));
        // A ticker belongs to no scene object, so its type name stands where the others show the
        // object's name.
        Assert.Contains(errors, e => e.StartsWith("ThrowingTicker.Tick on 'ThrowingTicker' threw InvalidOperationException: ticker broke; switched off", StringComparison.Ordinal));
        // Switching off means removal from the registry for a ticker, and Enabled = false for a
        // component.
        Assert.DoesNotContain(ticker, world.Registry<IFrameTicker>().Items);
        using (world.MakeCurrent())
        {
            Assert.False(world.Find("Broken Drawer")!.GetComponent<ThrowingDrawer>()!.Enabled);
        }
    }

    [Fact]
    public void Load_frames_are_counted_apart_from_the_steady_state_and_the_work_percentiles_see_a_slow_frame()
    {
        var world = new World(1);
        world.Scenes.Register("Empty", 0, (_, _) => { });
        world.Scenes.Register("Heavy", 1, (w, _) => w.CreateObject("Heavy").AddComponent<AllocatesOnStart>());
        var host = new HeadlessHost(world);
        using (world.MakeCurrent())
        {
            world.Scenes.LoadNow("Empty");
            // The driver goes with the first scene, so the slow frame comes first.
            world.CreateObject("Driver").AddComponent(new Driver(frame =>
            {
                if (frame == 60)
                {
                    world.Scenes.LoadScene("Heavy");
                }

                if (frame == 50)
                {
                    // Spinning until the stopwatch reads 20 ms guarantees the frame's work is at
                    // least that long, which the check on MaxWorkMs relies on.
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed.TotalMilliseconds < 20)
                    {
                        Thread.SpinWait(50);
                    }
                }
            }));
        }

        host.RunFrames(120);
        var stats = host.Stats;

        Assert.Same(stats, world.Services.Get<FrameStats>());
        Assert.Equal(120, stats.Frames);
        // The frame that loads and the one that starts the scene (its big allocation) are load frames.
        Assert.Equal(2, stats.LoadFrames);
        Assert.True(stats.LoadAllocatedBytes >= AllocatesOnStart.Bytes, $"load frames allocated {stats.LoadAllocatedBytes} B");
        // Warm-up frames are left out of the steady count as well as the two load frames, 60 and
        // 61.
        Assert.Equal(120 - FrameStats.WarmupFrames - 2, stats.SteadyFrames);
        // This catches a load frame counted as steady: the 4 MiB allocation alone, spread over 120
        // frames, would add about 35,000 B to each.
        Assert.True(stats.SteadyBytesPerFrame < 100, $"steady frames allocated {stats.SteadyBytesPerFrame} B each");
        Assert.True(stats.MaxWorkMs >= 20, $"max work {stats.MaxWorkMs} ms");
        Assert.True(stats.WorkPercentile(0.5) <= stats.WorkPercentile(0.95));
        Assert.True(stats.WorkPercentile(0.95) <= stats.WorkPercentile(0.99));
        Assert.True(stats.WorkPercentile(0.99) <= stats.MaxWorkMs);
        // One slow frame must raise the maximum but leave the median alone.
        Assert.True(stats.WorkPercentile(0.5) < 20, $"median {stats.WorkPercentile(0.5)} ms");
        var summary = stats.Summary();
        Assert.Contains("median", summary);
        Assert.Contains("p95", summary);
        Assert.Contains("p99", summary);
        Assert.Contains("2 load frames", summary);
    }

    /// <summary>
    /// There are 161 samples, added in rising order, so ranks can be read off. The 81st is the
    /// median, 8.1 ms. The 153rd is the 95th percentile: the 53rd coarse sample, 10 + 53 × 0.5 =
    /// 36.5 ms.
    /// </summary>
    [Fact]
    public void Percentiles_come_from_the_frames_as_measured()
    {
        var h = new FrameTimeHistogram();
        // 0.1 ms to 10 ms in the fine bins, 10.5 ms to 40 ms in the coarse ones, one stall beyond the last bin.
        for (var i = 1; i <= 100; i++)
        {
            h.Add(i * 0.1);
        }

        for (var i = 1; i <= 60; i++)
        {
            h.Add(10 + (i * 0.5));
        }

        h.Add(900);
        // The tolerances differ because the coarse bins place a value less exactly than the fine
        // ones.
        Assert.Equal(8.1, h.Percentile(0.5), tolerance: 0.011);
        Assert.Equal(36.5, h.Percentile(0.95), tolerance: 0.51);
        // The stall lies beyond the last bin, yet it must come back as measured and not be cut to
        // the histogram's range.
        Assert.Equal(900, h.Percentile(1));
        Assert.Equal(900, h.MaxMs);
    }

    [Fact]
    public void The_frame_log_has_a_line_per_frame_with_time_work_scene_bytes_and_the_load_flag()
    {
        var path = Path.Combine(_dir, "frames.csv");
        var world = new World(1);
        world.Scenes.Register("Main Menu", 0, (_, _) => { });
        world.Scenes.Register("Ionization", 1, (_, _) => { });
        var host = new HeadlessHost(world);
        // The log has to be disposed before the file is read, so that all its lines are written
        // and the file is closed.
        using (var log = new FrameLog(path))
        {
            // The host is never handed the log; it finds it among the world's services.
            world.Services.Set(log);
            using (world.MakeCurrent())
            {
                world.Scenes.LoadNow("Main Menu");
                world.CreateObject("Driver").AddComponent(new Driver(frame =>
                {
                    if (frame == 5)
                    {
                        world.Scenes.LoadScene("Ionization");
                    }
                }));
            }

            host.RunFrames(10);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(FrameLog.Header, lines[0]);
        Assert.Equal(11, lines.Length);
        // Splitting at commas is enough here because neither scene name contains one. Row 0 is
        // frame 1.
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToArray();
        Assert.All(rows, r => Assert.Equal(5, r.Length));
        Assert.Equal(1f / 60f, double.Parse(rows[0][0], CultureInfo.InvariantCulture), 3);
        Assert.All(rows, r => Assert.True(double.Parse(r[1], CultureInfo.InvariantCulture) >= 0));
        // There is no assertion inside: long.Parse throws if the byte column isn't a whole number,
        // and that fails the test.
        Assert.All(rows, r => long.Parse(r[3], CultureInfo.InvariantCulture));
        Assert.Equal("\"Main Menu\"", rows[3][2]);
        // Row 5 is frame 6, the first one after the load asked for in frame 5.
        Assert.Equal("\"Ionization\"", rows[5][2]);
        // The first frame starts the scene loaded before it; frame 5 loads one and frame 6 starts it.
        Assert.Equal(new[] { "1", "0", "0", "0", "1", "1", "0" }, rows.Take(7).Select(r => r[4]));
    }

    private sealed class ThrowingUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("update broke");
    }

    private sealed class ThrowingDrawer : Behaviour, IScreenDrawer
    {
        /// <summary>
        /// Sorted before GoodDrawer, so on the first frame the good drawer's turn comes after the
        /// exception. That is what makes its full 30 draws meaningful.
        /// </summary>
        public int SortOrder => 0;

        public void DrawScreen(IPainter2D painter) => throw new InvalidOperationException("drawer broke");

        protected internal override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

        protected internal override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);
    }

    private sealed class GoodDrawer : Behaviour, IScreenDrawer
    {
        public int Draws { get; private set; }

        public int SortOrder => 1;

        public void DrawScreen(IPainter2D painter) => Draws++;

        protected internal override void OnEnable() => World.Registry<IScreenDrawer>().Add(this);

        protected internal override void OnDisable() => World.Registry<IScreenDrawer>().Remove(this);
    }

    private sealed class ThrowingTicker : IFrameTicker
    {
        public int Calls { get; private set; }

        public void Tick(float unscaledDeltaTime)
        {
            // Counted before the throw, so the failing call itself is the one call the test
            // expects.
            Calls++;
            throw new InvalidOperationException("ticker broke");
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class AllocatesOnStart : Behaviour
    {
        /// <summary>
        /// 4 &lt;&lt; 20 is 4,194,304 bytes, large enough to stand out from whatever else a frame
        /// allocates.
        /// </summary>
        public const int Bytes = 4 << 20;

        /// <summary>
        /// Holding the array in a property keeps it reachable after Start.
        /// </summary>
        public byte[]? Data { get; private set; }

        protected internal override void Start() => Data = new byte[Bytes];
    }

    /// <summary>
    /// Hands the callback the world's frame number, which is 1 in the first Update. The driver is
    /// destroyed with its scene, so nothing can be scheduled after a scene change.
    /// </summary>
    private sealed class Driver(Action<int> onFrame) : Behaviour
    {
        protected internal override void Update() => onFrame(World.Time.FrameCount);
    }
}
