using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// Sends usage events to an HTTP endpoint in batches, on a background task, so the frame never waits on the
/// network. The queue is bounded (the oldest events are dropped when it is full). A batch the endpoint does not take
/// is kept and sent again later, after a wait that doubles up to <see cref="MaxRetryDelay"/>; failures are logged
/// once and never reach the game. A batch carries only what the events say (time, kind, name, action, label, value):
/// no player, machine or network identity. Used only when an endpoint is configured and the player agreed.
/// </summary>
public sealed class HttpAnalyticsSink : IAnalyticsSink
{
    /// <summary>Most events waiting to be sent; older ones are dropped beyond it.</summary>
    public const int Capacity = 512;

    /// <summary>Most events in one request.</summary>
    public const int BatchSize = 32;

    /// <summary>Longest wait between two tries of an endpoint that is down.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromMinutes(2);

    private readonly Channel<AnalyticsEvent> _queue = Channel.CreateBounded<AnalyticsEvent>(
        new BoundedChannelOptions(Capacity) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });

    private readonly CancellationTokenSource _stop = new();
    private readonly HttpClient _client;
    private readonly Uri _endpoint;
    private readonly Log _log;
    private readonly TimeSpan _firstRetryDelay;
    private readonly Task _pump;
    private volatile bool _closing;
    private int _failures;
    private int _sent;
    private int _requests;

    /// <summary>
    /// Starts the sender for an http or https endpoint. <paramref name="retryDelay"/> is the first wait after a failed
    /// batch (default two seconds); <paramref name="handler"/> replaces the network (tests).
    /// </summary>
    public HttpAnalyticsSink(Uri endpoint, Log log, HttpMessageHandler? handler = null, TimeSpan? retryDelay = null)
    {
        if (!IsUsable(endpoint))
        {
            throw new ArgumentException("The analytics endpoint must be an http or https address.", nameof(endpoint));
        }

        _endpoint = endpoint;
        _log = log;
        _firstRetryDelay = retryDelay ?? TimeSpan.FromSeconds(2);
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = TimeSpan.FromSeconds(5);
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>The endpoint the batches go to.</summary>
    public Uri Endpoint => _endpoint;

    /// <summary>Events the endpoint has taken so far.</summary>
    public int Sent => Volatile.Read(ref _sent);

    /// <summary>Requests made so far, failed ones included.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Whether <paramref name="endpoint"/> is an absolute http or https address.</summary>
    public static bool IsUsable(Uri? endpoint) =>
        endpoint is { IsAbsoluteUri: true } && (endpoint.Scheme == Uri.UriSchemeHttps || endpoint.Scheme == Uri.UriSchemeHttp);

    /// <summary>Queues an event; never blocks (a full queue drops its oldest event).</summary>
    public void Write(AnalyticsEvent e) => _queue.Writer.TryWrite(e);

    /// <summary>Sends what is queued (waiting at most two seconds) and stops.</summary>
    public void Dispose()
    {
        _closing = true;
        _queue.Writer.TryComplete();
        _pump.Wait(TimeSpan.FromSeconds(2));
        _stop.Cancel();
        _client.Dispose();
    }

    /// <summary>Stops at once without waiting and drops whatever was not sent (the player withdrew consent).</summary>
    public void Abandon()
    {
        _queue.Writer.TryComplete();
        _stop.Cancel();
        _ = _pump.ContinueWith(_ => _client.Dispose(), TaskScheduler.Default);
    }

    private async Task PumpAsync()
    {
        var batch = new List<AnalyticsEvent>(BatchSize);
        var reader = _queue.Reader;
        var delay = _firstRetryDelay;
        try
        {
            while (batch.Count > 0 || await reader.WaitToReadAsync(_stop.Token).ConfigureAwait(false))
            {
                while (batch.Count < BatchSize && reader.TryRead(out var e))
                {
                    batch.Add(e);
                }

                if (await TrySendAsync(batch).ConfigureAwait(false))
                {
                    Interlocked.Add(ref _sent, batch.Count);
                    batch.Clear();
                    delay = _firstRetryDelay;
                    continue;
                }

                if (_closing)
                {
                    // Closing with the endpoint down: what is left is dropped rather than holding up the exit.
                    TellDropped(batch.Count + reader.Count);
                    return;
                }

                await Task.Delay(delay, _stop.Token).ConfigureAwait(false);
                delay = delay * 2 < MaxRetryDelay ? delay * 2 : MaxRetryDelay;
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped by the game: nothing more to send.
            if (_closing)
            {
                TellDropped(batch.Count + reader.Count);
            }
        }
    }

    private void TellDropped(int count)
    {
        if (count > 0)
        {
            _log.Warning($"{count} usage event(s) could not be sent before the game closed and are dropped (the local event file keeps them).");
        }
    }

    private async Task<bool> TrySendAsync(List<AnalyticsEvent> batch)
    {
        var body = new object[batch.Count];
        for (var i = 0; i < batch.Count; i++)
        {
            var e = batch[i];
            body[i] = new { time = e.Time.ToString("O"), kind = e.Kind, name = e.Name, action = e.Action, label = e.Label, value = e.Value };
        }

        Interlocked.Increment(ref _requests);
        try
        {
            // A sized body rather than a chunked stream, so the simplest collector can read it.
            using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
            using var response = await _client.PostAsync(_endpoint, content, _stop.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return true;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException && !_stop.IsCancellationRequested)
        {
            // One line per run is enough; the batch stays and goes again after the wait.
            // At the exit nothing is sent later: the pump says what it drops instead.
            if (!_closing && Interlocked.Increment(ref _failures) == 1)
            {
                _log.Warning($"Usage events could not be sent to {_endpoint.Host} (they are kept and sent later): {ex.Message}");
            }

            return false;
        }
    }
}
