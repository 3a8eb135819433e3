/*
 * Checks how AnalyticsClient behaves under parallel callers and with a sink that throws. xUnit
 * builds a new instance for each test, so each gets its own directory name, and Dispose removes
 * the directory afterwards.
 */
using System.Text.Json;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "nf-analytics-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_dir, "analytics.jsonl");

    public void Dispose()
    {
        // The failing-sink test writes no file, so the directory may not exist.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Events_sent_from_several_threads_land_as_whole_lines()
    {
        const int threads = 8, each = 400;
        var client = new AnalyticsClient(new Log());
        client.AddSink(new JsonLinesAnalyticsSink(LogPath));

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < each; i++)
            {
                client.Event("phase", "end", "thread " + t, i);
            }
        });
        // Closed before reading, so that the file is complete and released.
        client.Close();

        var lines = File.ReadAllLines(LogPath);
        // 8 threads with 400 events each must give 3200 lines; parsing each one then shows that no
        // two writes were mixed.
        Assert.Equal(threads * each, lines.Length);
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            Assert.Equal("phase", doc.RootElement.GetProperty("name").GetString());
        }
    }

    [Fact]
    public void A_failing_sink_is_logged_once_and_the_others_still_get_every_event()
    {
        var log = new Log();
        var client = new AnalyticsClient(log, () => DateTimeOffset.UnixEpoch);
        var memory = new MemoryAnalyticsSink();
        // Added before the memory sink, so an exception that escaped would keep the event from
        // reaching it.
        client.AddSink(new BrokenSink());
        client.AddSink(memory);

        client.ScreenView("Main Menu");
        client.Event("run", "launch", "C-12", 12);

        Assert.Equal(2, memory.Events.Count);
        // The fixed clock makes the time predictable, so the whole event can be compared.
        Assert.Equal(new AnalyticsEvent(DateTimeOffset.UnixEpoch, "event", "run", "launch", "C-12", 12), memory.Events[1]);
        Assert.Equal(1, log.ProblemCount);
    }

    private sealed class BrokenSink : IAnalyticsSink
    {
        public void Write(AnalyticsEvent e) => throw new IOException("disk full");

        public void Dispose()
        {
        }
    }
}
