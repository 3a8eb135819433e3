/*
 * Checks the two analytics sinks: one that appends events as JSON lines to a local file, and one
 * that posts them over HTTP. The file tests write through an AnalyticsClient, close it, then read
 * the file back; the formatting test calls the line writer directly. The HTTP test swaps the
 * network for a stub handler that returns a fixed status, and reads its counters only after the
 * sink is disposed. File tests use fresh temporary paths and delete them in a finally block, so a
 * failed assertion leaves nothing behind.
 */
using System.Net;
using System.Text.Json;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Analytics;

public class AnalyticsSinkTests
{
    [Fact]
    public void EventsGoToTheLocalLogOneJsonObjectPerLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nf-analytics-{Guid.NewGuid():N}.jsonl");
        try
        {
            var client = new AnalyticsClient(new Log());
            client.AddSink(new JsonLinesAnalyticsSink(path));
            client.ScreenView("Ionization - Carbon12");
            client.Event("Gameplay Start", "Carbon12");
            // Closing comes before the read, so the assertions see what the client leaves on disk
            // when it ends.
            client.Close();

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var doc = JsonDocument.Parse(lines[1]);
            Assert.Equal("Gameplay Start", doc.RootElement.GetProperty("name").GetString());
            // The event was given no value, and an absent value is recorded as -1 rather than left
            // out of the object.
            Assert.Equal(-1, doc.RootElement.GetProperty("value").GetInt64());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("Gameplay Start", "Carbon12", 0L)]
    [InlineData("Quote \" and back\\slash", "new\nline\ttab", -1L)]
    [InlineData("Ünïcode · ¹²C → ok", "<tag> & 'apostrophe' +", long.MaxValue)]
    [InlineData("", "", long.MinValue)]
    public void AnEventsLineIsTheJsonTheLogHasAlwaysHeldOnOneLine(string name, string label, long value)
    {
        // The milliseconds and the two-hour offset are there for the "O" format, which must give
        // 2026-05-04T03:02:01.1230000+02:00 with neither part lost.
        var e = new AnalyticsEvent(new DateTimeOffset(2026, 5, 4, 3, 2, 1, 123, TimeSpan.FromHours(2)), "event", name, "action", label, value);

        var line = JsonLinesAnalyticsSink.Line(e);

        // The same text the earlier reflection-based writer gave, so readers of older logs read new lines alike.
        Assert.Equal(JsonSerializer.Serialize(new { time = e.Time.ToString("O"), kind = e.Kind, name = e.Name, action = e.Action, label = e.Label, value = e.Value }), line);
        // One case has a raw line feed in its label; unescaped, it would split a single event over
        // two lines and break readers that parse line by line.
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(name, doc.RootElement.GetProperty("name").GetString());
        Assert.Equal(label, doc.RootElement.GetProperty("label").GetString());
        Assert.Equal(value, doc.RootElement.GetProperty("value").GetInt64());
    }

    [Fact]
    public void TheLocalLogIsSetAsideWhenFullSoItNeverGrowsWithoutEnd()
    {
        var dir = Directory.CreateTempSubdirectory("nf-analytics-").FullName;
        var path = Path.Combine(dir, "analytics.jsonl");
        try
        {
            for (var session = 0; session < 3; session++)
            {
                var client = new AnalyticsClient(new Log());
                // Each session opens a new sink on the same path, so the 600-byte limit must also
                // count what an earlier session left in the file.
                client.AddSink(new JsonLinesAnalyticsSink(path, maxBytes: 600));
                for (var i = 0; i < 40; i++)
                {
                    client.Event("Gameplay Start", $"run {session}-{i}");
                }

                client.Close();
            }

            // Exactly two names after 120 events means that older set-aside content is replaced,
            // not numbered onwards to .2 and .3.
            Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach (var file in Directory.GetFiles(dir))
            {
                // Whole lines only, and no file past the limit.
                Assert.InRange(new FileInfo(file).Length, 1, 600);
                Assert.All(File.ReadAllLines(file), line => JsonDocument.Parse(line).Dispose());
            }

            // The newest event must be in the live file, not in the one set aside.
            Assert.Contains("run 2-39", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheHttpSinkBatchesOffTheFrameAndSwallowsFailures()
    {
        var ok = new Handler(HttpStatusCode.OK);
        var sink = new HttpAnalyticsSink(new Uri("http://127.0.0.1:9/collect"), new Log(), ok);
        for (var i = 0; i < 40; i++)
        {
            sink.Write(new AnalyticsEvent(DateTimeOffset.UnixEpoch, "event", "c", "a" + i, "", i));
        }

        // Dispose sends what is still queued, so the count of 40 is final on the next line.
        sink.Dispose();
        Assert.Equal(40, sink.Sent);
        // At least two requests shows that no single one carried all 40 events; 40 would mean one
        // request per event.
        Assert.InRange(ok.Requests, 2, 40);

        var log = new Log();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));
        var broken = new HttpAnalyticsSink(new Uri("http://127.0.0.1:9/collect"), log, new Handler(HttpStatusCode.InternalServerError));
        for (var i = 0; i < 5; i++)
        {
            broken.Write(new AnalyticsEvent(DateTimeOffset.UnixEpoch, "event", "c", "a", "", -1));
        }

        broken.Dispose();
        Assert.Equal(0, broken.Sent);
        // At the exit nothing is sent later: the last word says the five are dropped (a failure before the exit may
        // have said once that they wait).
        Assert.InRange(log.ProblemCount, 1, 2);
        Assert.Equal("5 usage event(s) could not be sent before the game closed and are dropped (the local event file keeps them).", lines[^1]);
        // An endpoint that is not http is refused in the constructor, before any event can be
        // queued.
        Assert.Throws<ArgumentException>(() => new HttpAnalyticsSink(new Uri("file:///etc/passwd"), log));
    }

    /// <summary>
    /// Answers each request at once with the given status and counts it, without opening a
    /// connection.
    /// </summary>
    private sealed class Handler(HttpStatusCode status) : HttpMessageHandler
    {
        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            return Task.FromResult(new HttpResponseMessage(status));
        }
    }
}
