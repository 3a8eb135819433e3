/*
 * Runs the HTTP sink over real loopback connections, covering batching, an endpoint that is down,
 * and consent. Each test takes a port from FreePort, and Collector listens there and records what
 * arrives. Sending happens in the background, so the tests poll with WaitFor for things that
 * should happen and sleep for a fixed time to show that nothing was sent.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Analytics;

/// <summary>The HTTP sender against a real listener on 127.0.0.1.</summary>
public class HttpSinkListenerTests
{
    /// <summary>
    /// A short retry delay, so the sink tries again several times within a test's waiting time.
    /// </summary>
    private static readonly TimeSpan Quick = TimeSpan.FromMilliseconds(50);

    [Fact]
    public void Events_arrive_in_batches_no_bigger_than_the_batch_size_and_none_is_lost()
    {
        var port = FreePort();
        using var collector = new Collector(port);
        var sink = new HttpAnalyticsSink(Endpoint(port), new Log(), retryDelay: Quick);
        for (var i = 0; i < 70; i++)
        {
            sink.Write(Event("a" + i));
        }

        WaitFor(() => collector.Actions.Count == 70, "all 70 events at the listener");
        // The collector records a batch before it answers, so Sent may still lag behind Actions;
        // disposing the sink first settles the count.
        sink.Dispose();

        Assert.Equal(70, sink.Sent);
        // Holds as long as BatchSize is at most 34: two batches of 34 carry 68 events, so 70 need
        // a third.
        Assert.True(collector.BatchSizes.Count >= 3, $"70 events need at least three requests, got {collector.BatchSizes.Count}");
        Assert.All(collector.BatchSizes, n => Assert.InRange(n, 1, HttpAnalyticsSink.BatchSize));
        // Compares the sequence too, so events must arrive in the order they were written.
        Assert.Equal(Enumerable.Range(0, 70).Select(i => "a" + i), collector.Actions);
    }

    [Fact]
    public void With_the_endpoint_down_events_wait_and_go_once_it_is_back_and_the_writer_never_blocks()
    {
        var port = FreePort();
        var log = new Log();
        // Nothing listens on the port yet, so the first sends fail.
        var sink = new HttpAnalyticsSink(Endpoint(port), log, retryDelay: Quick);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 10; i++)
        {
            sink.Write(Event("early" + i));
        }

        Assert.True(clock.ElapsedMilliseconds < 100, "writing must not wait on the network");
        // Two tries prove that the sink retries; the single logged problem below then shows that
        // repeated failures are not logged again.
        WaitFor(() => sink.Requests >= 2, "tries against the closed port");
        Assert.Equal(0, sink.Sent);
        Assert.Equal(1, log.ProblemCount);

        // Far more than the queue holds while down: the oldest go, the writer still returns at once.
        clock.Restart();
        for (var i = 0; i < HttpAnalyticsSink.Capacity * 4; i++)
        {
            sink.Write(Event("flood"));
        }

        // Written last, so with sending in order its arrival means the queue has been emptied and
        // the count below is final.
        sink.Write(Event("last"));
        Assert.True(clock.ElapsedMilliseconds < 500, $"a full queue must drop, not block ({clock.ElapsedMilliseconds} ms)");

        using var collector = new Collector(port);
        WaitFor(() => collector.Actions.Contains("last"), "the queued events after the endpoint came back", seconds: 15);
        sink.Dispose();

        // The first event survives the flood because the sender had already taken it from the
        // queue and kept retrying it; only queued events are dropped.
        Assert.Contains("early0", collector.Actions);
        // The lower bound is a full queue; the upper one adds the batch held by the sender and a
        // margin of 10.
        Assert.InRange(collector.Actions.Count, HttpAnalyticsSink.Capacity, HttpAnalyticsSink.Capacity + HttpAnalyticsSink.BatchSize + 10);
        Assert.Equal(1, log.ProblemCount);
    }

    [Fact]
    public void Without_consent_nothing_leaves_and_withdrawing_it_stops_the_sending_at_once()
    {
        var port = FreePort();
        using var collector = new Collector(port);
        // Counts how often the gate builds a real sink, which must not happen before consent and a
        // usable endpoint are both given.
        var opened = 0;
        var gate = new ConsentedAnalyticsSink(uri =>
        {
            opened++;
            return new HttpAnalyticsSink(uri, new Log(), retryDelay: Quick);
        });
        var client = new AnalyticsClient(new Log());
        client.AddSink(gate);

        Assert.False(gate.Configure(consent: false, Endpoint(port).ToString()));
        client.Event("Gameplay Start", "Carbon12");
        // Eight times the retry delay, long enough for an event sent by mistake to show up.
        Thread.Sleep(400);
        Assert.Empty(collector.Actions);
        Assert.Equal(0, opened);

        // Consent without an endpoint, or with one that is not http, sends nothing either.
        Assert.False(gate.Configure(consent: true, ""));
        Assert.False(gate.Configure(consent: true, "file:///tmp/x"));

        Assert.True(gate.Configure(consent: true, Endpoint(port).ToString()));
        // Repeating the same settings must keep the existing sink, so opened stays at 1.
        Assert.True(gate.Configure(consent: true, Endpoint(port).ToString()));
        Assert.Equal(1, opened);
        client.Event("Gameplay Start", "Oxygen16");
        WaitFor(() => collector.Actions.Count == 1, "the event sent with consent");
        // Carbon12 is missing because events written without consent are dropped, not held back
        // until consent is given.
        Assert.Equal(["Oxygen16"], collector.Actions);

        var clock = Stopwatch.StartNew();
        gate.Configure(consent: false, Endpoint(port).ToString());
        Assert.True(clock.ElapsedMilliseconds < 100, "withdrawing consent must not wait on the network");
        client.Event("Gameplay End", "Oxygen");
        Thread.Sleep(400);
        // Still only Oxygen16: the event written after the withdrawal never arrives.
        Assert.Single(collector.Actions);
        client.Close();
    }

    private static AnalyticsEvent Event(string action) => new(DateTimeOffset.UnixEpoch, "event", "Gameplay Start", action, string.Empty, -1);

    private static Uri Endpoint(int port) => new($"http://127.0.0.1:{port}/collect/");

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port; the real number is known only after Start,
        // and Stop frees it for the caller.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static void WaitFor(Func<bool> condition, string what, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested before the time limit, and a timeout fails the test with the
            // text in what.
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"timed out waiting for {what}");
            Thread.Sleep(20);
        }
    }

    // A tiny collector: takes each posted batch (a JSON array of events) and answers 200.
    private sealed class Collector : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Also the lock for _batches, so a batch size and its actions are recorded as one step.
        /// </summary>
        private readonly List<string> _actions = new();
        private readonly List<int> _batches = new();
        private readonly Task _loop;

        public Collector(int port)
        {
            // HttpListener needs a prefix ending in a slash, and Endpoint builds the same path.
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/collect/");
            _listener.Start();
            // Started after the listener, because Loop ends at once when IsListening is false.
            _loop = Task.Run(Loop);
        }

        public IReadOnlyList<string> Actions
        {
            get
            {
                lock (_actions)
                {
                    // A copy, so a test can go through it while Loop adds more.
                    return _actions.ToArray();
                }
            }
        }

        public IReadOnlyList<int> BatchSizes
        {
            get
            {
                lock (_actions)
                {
                    return _batches.ToArray();
                }
            }
        }

        public void Dispose()
        {
            // Stopping makes the pending GetContextAsync throw, which Loop takes as its signal to
            // end; the wait below is capped at two seconds.
            _listener.Stop();
            _listener.Close();
            _loop.Wait(TimeSpan.FromSeconds(2));
        }

        private async Task Loop()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                using (var doc = await JsonDocument.ParseAsync(context.Request.InputStream))
                {
                    lock (_actions)
                    {
                        _batches.Add(doc.RootElement.GetArrayLength());
                        foreach (var e in doc.RootElement.EnumerateArray())
                        {
                            _actions.Add(e.GetProperty("action").GetString()!);
                        }
                    }
                }

                // Answered only after the batch is recorded, so an event the sink counts as sent
                // is already in Actions.
                context.Response.StatusCode = 200;
                context.Response.Close();
            }
        }
    }
}
