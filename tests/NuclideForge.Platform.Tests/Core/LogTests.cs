/*
 * Checks two protections in Log: a failing sink can't silence the others, and an error repeated
 * under one key doesn't flood the output.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class LogTests
{
    [Fact]
    public void A_sink_that_throws_is_dropped_and_the_others_still_get_every_line()
    {
        var log = new Log();
        var brokenCalls = 0;
        var lines = new List<string>();
        // Added first, so it fails before the healthy sink has received the line.
        log.AddSink((_, _) =>
        {
            brokenCalls++;
            throw new IOException("No space left on device");
        });
        log.AddSink((_, line) => lines.Add(line));

        log.Error("first");
        log.Info("second");

        Assert.Equal(1, brokenCalls);
        // The notice about the dropped sink reaches the remaining one ahead of the line that
        // caused the failure.
        Assert.Contains("No space left on device", lines[0]);
        Assert.Equal("first", lines[1]);
        Assert.Equal("second", lines[2]);
        Assert.Equal(3, lines.Count);
    }

    [Fact]
    public void A_repeated_error_is_written_once_and_then_at_each_power_of_ten()
    {
        var log = new Log();
        var lines = new List<string>();
        log.AddSink((_, line) => lines.Add(line));

        for (var i = 0; i < 120; i++)
        {
            log.RepeatableError("ticker|Spin", "Spin.Tick threw");
        }

        // Calls 1, 10 and 100 write a line; the other 117 only count.
        Assert.Equal(new[] { "Spin.Tick threw", "Spin.Tick threw (repeated 10 times)", "Spin.Tick threw (repeated 100 times)" }, lines);
        // Counts the calls made under the key, not the lines written.
        Assert.Equal(120, log.RepeatCount("ticker|Spin"));
    }
}
