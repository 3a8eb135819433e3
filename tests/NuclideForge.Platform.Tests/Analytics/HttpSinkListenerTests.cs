/*
 * Runs the HTTP analytics sender, alone and behind the consent gate, against a small in-process
 * collector. Events go from the sink through an optional Network handler, which can refuse or hold
 * a request, to the Collector, which records actions and batch sizes and wakes tests waiting in
 * Until. Tests and sender run on different threads, so they meet only through signals: Until for
 * arrival, Refused for a failed attempt, and Hang for a request in flight. A hang has to be armed
 * before the event it should catch is written.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using NuclideForge.Platform.Analytics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Analytics;

/// <summary>
/// The HTTP sender against a real listener on 127.0.0.1. Nothing here sleeps or times the code: each step waits for
/// the signal that the step before has happened (a batch at the listener, a request in the sender's hands), and a
/// hang fails the test at its timeout.
/// </summary>
public class HttpSinkListenerTests
{
    /// <summary>
    /// Milliseconds, as xUnit's Timeout expects; it is reached only when an awaited signal never
    /// comes.
    /// </summary>
    private const int HangGuard = 60_000;
    /// <summary>
    /// A short retry delay, so the tests that need a second attempt get it quickly.
    /// </summary>
    private static readonly TimeSpan Quick = TimeSpan.FromMilliseconds(50);

    [Fact(Timeout = HangGuard)]
    public async Task Events_arrive_in_batches_no_bigger_than_the_batch_size_and_none_is_lost()
    {
        var port = FreePort();
        using var collector = new Collector(port);
        var sink = new HttpAnalyticsSink(Endpoint(port), new Log(), retryDelay: Quick);
        for (var i = 0; i < 70; i++)
        {
            sink.Write(Event("a" + i));
        }

        // Waiting before Dispose shows that the running sender delivers all 70 by itself, without
        // the final flush.
        await collector.Until(actions => actions.Count == 70);
        sink.Dispose();

        Assert.Equal(70, sink.Sent);
        Assert.True(collector.BatchSizes.Count >= 3, $"70 events need at least three requests, got {collector.BatchSizes.Count}");
        Assert.All(collector.BatchSizes, n => Assert.InRange(n, 1, HttpAnalyticsSink.BatchSize));
        // Comparing the whole sequence catches a lost, repeated or reordered event, which a count
        // alone could miss.
        Assert.Equal(Enumerable.Range(0, 70).Select(i => "a" + i), collector.Actions);
    }

    [Fact(Timeout = HangGuard)]
    public async Task With_the_endpoint_down_events_wait_and_go_once_it_is_back_and_the_writer_never_blocks()
    {
        var port = FreePort();
        var log = new Log();
        var network = new Network();
        var sink = new HttpAnalyticsSink(Endpoint(port), log, network, retryDelay: Quick);
        for (var i = 0; i < 10; i++)
        {
            sink.Write(Event("early" + i));
        }

        // Each wait uses up one refusal, so the second completes only after a retry. By then the
        // first failure has been dealt with, and its log entry can be counted.
        await network.Refused();
        await network.Refused();
        Assert.Equal(0, sink.Sent);
        Assert.Equal(1, log.ProblemCount);

        // The next request hangs in the sender's hands; writing goes on regardless. Far more than the queue holds
        // while down: the oldest go.
        var hung = network.HangNext();
        // Once the request is held, the sender is stuck with its batch and the flood can only pile
        // up in the queue.
        await hung.Entered;
        for (var i = 0; i < HttpAnalyticsSink.Capacity * 4; i++)
        {
            sink.Write(Event("flood"));
        }

        sink.Write(Event("last"));
        Assert.False(hung.Released, "every write returned while the request still hung");

        using var collector = new Collector(port);
        // The collector is listening and the network is up before the held request fails, so the
        // retry that follows finds a working endpoint.
        network.Up();
        hung.Fail();
        await collector.Until(actions => actions.Contains("last"));
        sink.Dispose();

        // The oldest event survives the flood because it was already in the held batch, outside
        // the queue that drops its oldest entries.
        Assert.Contains("early0", collector.Actions);
        // A full queue must arrive; the margin above it covers a batch in the sender's hands and
        // the ten early events.
        Assert.InRange(collector.Actions.Count, HttpAnalyticsSink.Capacity, HttpAnalyticsSink.Capacity + HttpAnalyticsSink.BatchSize + 10);
        Assert.Equal(1, log.ProblemCount);
    }

    [Fact(Timeout = HangGuard)]
    public async Task Without_consent_nothing_leaves_and_withdrawing_it_stops_the_sending_at_once()
    {
        var port = FreePort();
        using var collector = new Collector(port);
        var network = new Network();
        // The network is up from the start, so consent and the endpoint alone decide whether
        // anything is sent.
        network.Up();
        var opened = new List<HttpAnalyticsSink>();
        // The gate creates senders through this callback; recording them lets the test prove when
        // none was opened.
        var gate = new ConsentedAnalyticsSink(uri =>
        {
            var sink = new HttpAnalyticsSink(uri, new Log(), network, retryDelay: Quick);
            opened.Add(sink);
            return sink;
        });
        var client = new AnalyticsClient(new Log());
        client.AddSink(gate);

        // Without consent there is no sender at all, so nothing can leave.
        Assert.False(gate.Configure(consent: false, Endpoint(port).ToString()));
        client.Event("Gameplay Start", "Carbon12");
        Assert.Null(gate.Remote);
        Assert.Empty(opened);

        // Consent without an endpoint, or with one that is not http, sends nothing either.
        Assert.False(gate.Configure(consent: true, ""));
        Assert.False(gate.Configure(consent: true, "file:///tmp/x"));
        Assert.Null(gate.Remote);

        Assert.True(gate.Configure(consent: true, Endpoint(port).ToString()));
        // Repeating the same settings must keep the current sender: a second one would show up in
        // the opened list.
        Assert.True(gate.Configure(consent: true, Endpoint(port).ToString()));
        Assert.Single(opened);
        client.Event("Gameplay Start", "Oxygen16");
        await collector.Until(actions => actions.Count == 1);
        Assert.Equal(["Oxygen16"], collector.Actions);

        // Withdrawn while a request hangs: the call returns at once, and what comes after goes nowhere.
        var hung = network.HangNext();
        client.Event("Gameplay Start", "Neon20");
        await hung.Entered;
        gate.Configure(consent: false, Endpoint(port).ToString());
        Assert.False(hung.Released, "withdrawing consent returned while the request still hung");
        Assert.Null(gate.Remote);
        client.Event("Gameplay End", "Oxygen");
        hung.Fail();
        // The two requests are Oxygen16 and the held Neon20. The event written after withdrawal
        // adds none, and Neon20 never reaches the collector because its hold ends in an exception.
        Assert.Equal(2, opened[0].Requests);
        Assert.Single(collector.Actions);
        client.Close();
    }

    /// <summary>
    /// Only the action varies, as it is what the collector records to tell events apart.
    /// </summary>
    private static AnalyticsEvent Event(string action) => new(DateTimeOffset.UnixEpoch, "event", "Gameplay Start", action, string.Empty, -1);

    private static Uri Endpoint(int port) => new($"http://127.0.0.1:{port}/collect/");

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; the probe is stopped before returning so
        // that a listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // A tiny collector: takes each posted batch (a JSON array of events) and answers 200.
    private sealed class Collector : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Also serves as the lock for the batch sizes and the waiters, so the three lists change
        /// together.
        /// </summary>
        private readonly List<string> _actions = new();
        private readonly List<int> _batches = new();
        private readonly List<(Func<IReadOnlyList<string>, bool> Done, TaskCompletionSource Signal)> _waiters = new();
        private readonly Task _loop;

        public Collector(int port)
        {
            // HttpListener requires a prefix to end in a slash, and Endpoint builds the same path.
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/collect/");
            _listener.Start();
            _loop = Task.Run(Loop);
        }

        public IReadOnlyList<string> Actions
        {
            get
            {
                lock (_actions)
                {
                    // A copy, because the loop may add actions while the caller is still reading.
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

        /// <summary>Completes once the received actions meet <paramref name="done"/>.</summary>
        public Task Until(Func<IReadOnlyList<string>, bool> done)
        {
            // The signal is set while the lock is held; asynchronous continuations keep the test's
            // next steps from running inline on the loop's thread.
            var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_actions)
            {
                // Checking and registering under one lock leaves no gap in which a batch could
                // arrive unnoticed and leave the waiter hanging.
                if (done(_actions))
                {
                    return Task.CompletedTask;
                }

                _waiters.Add((done, signal));
            }

            return signal.Task;
        }

        public void Dispose()
        {
            // Stopping the listener makes the pending GetContextAsync throw, which ends the loop
            // and lets the wait below return.
            _listener.Stop();
            _listener.Close();
            _loop.Wait();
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

                        // Copied to an array first, since the body removes entries from the list
                        // being filtered.
                        foreach (var w in _waiters.Where(w => w.Done(_actions)).ToArray())
                        {
                            _waiters.Remove(w);
                            w.Signal.SetResult();
                        }
                    }
                }

                // The answer goes out after the waiters are signalled, so a test can resume before
                // the sender has counted the batch; Sent is therefore read after Dispose.
                context.Response.StatusCode = 200;
                context.Response.Close();
            }
        }
    }

    // The network between the sender and the listener: refused until it is up, and able to hold one request.
    private sealed class Network : DelegatingHandler
    {
        /// <summary>
        /// Counts refusals, so one that happens before the test starts waiting is not missed.
        /// </summary>
        private readonly SemaphoreSlim _refusals = new(0);
        private Hang? _next;
        private bool _up;

        public Network()
            : base(new HttpClientHandler())
        {
        }

        public void Up() => Volatile.Write(ref _up, true);

        /// <summary>The next request will wait until the returned hang is failed.</summary>
        public Hang HangNext()
        {
            var hang = new Hang();
            Volatile.Write(ref _next, hang);
            return hang;
        }

        /// <summary>Completes when a request has been refused.</summary>
        public Task Refused() => _refusals.WaitAsync();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The exchange takes the hang and clears it in one step, so it holds a single request
            // and later ones pass.
            if (Interlocked.Exchange(ref _next, null) is { } hang)
            {
                await hang.Hold();
            }

            if (!Volatile.Read(ref _up))
            {
                // Released before the throw, since nothing after the throw would run.
                _refusals.Release();
                throw new HttpRequestException("connection refused");
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }

    // One held request: entered when the sender has handed it over, failed by the test.
    private sealed class Hang
    {
        private readonly TaskCompletionSource _entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Entered => _entered.Task;

        /// <summary>
        /// A failed task counts as completed, so this turns true once Fail is called.
        /// </summary>
        public bool Released => _release.Task.IsCompleted;

        /// <summary>
        /// The only way a hold ends: the awaiting request throws and is never forwarded. A repeated
        /// call has no effect.
        /// </summary>
        public void Fail() => _release.TrySetException(new HttpRequestException("the request hung and was dropped"));

        public Task Hold()
        {
            _entered.TrySetResult();
            return _release.Task;
        }
    }
}
