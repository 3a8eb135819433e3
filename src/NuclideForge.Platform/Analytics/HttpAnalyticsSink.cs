using System.Net.Http.Json;
using System.Threading.Channels;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// Sends usage events to an HTTP endpoint in batches, on a background task, so the frame never waits on the
/// network. The queue is bounded (the oldest events are dropped when it is full) and failures are logged once and
/// never reach the game. Used only when an endpoint is configured and the player agreed.
/// </summary>
public sealed class HttpAnalyticsSink : IAnalyticsSink
{
    /// <summary>Most events waiting to be sent; older ones are dropped beyond it.</summary>
    public const int Capacity = 512;

    /// <summary>Most events in one request.</summary>
    public const int BatchSize = 32;

    private readonly Channel<AnalyticsEvent> _queue = Channel.CreateBounded<AnalyticsEvent>(
        new BoundedChannelOptions(Capacity) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });

    private readonly HttpClient _client;
    private readonly Uri _endpoint;
    private readonly Log _log;
    private readonly Task _pump;
    private int _failures;

    /// <summary>Starts the sender for an http or https endpoint; <paramref name="handler"/> replaces the network (tests).</summary>
    public HttpAnalyticsSink(Uri endpoint, Log log, HttpMessageHandler? handler = null)
    {
        if (endpoint.Scheme != Uri.UriSchemeHttps && endpoint.Scheme != Uri.UriSchemeHttp)
        {
            throw new ArgumentException("The analytics endpoint must be an http or https address.", nameof(endpoint));
        }

        _endpoint = endpoint;
        _log = log;
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = TimeSpan.FromSeconds(5);
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>Events sent successfully so far.</summary>
    public int Sent { get; private set; }

    /// <summary>Queues an event; never blocks (a full queue drops its oldest event).</summary>
    public void Write(AnalyticsEvent e) => _queue.Writer.TryWrite(e);

    /// <summary>Sends what is queued (waiting at most two seconds) and stops.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _pump.Wait(TimeSpan.FromSeconds(2));
        _client.Dispose();
    }

    private async Task PumpAsync()
    {
        var batch = new List<object>(BatchSize);
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < BatchSize && reader.TryRead(out var e))
            {
                batch.Add(new { time = e.Time.ToString("O"), kind = e.Kind, name = e.Name, action = e.Action, label = e.Label, value = e.Value });
            }

            try
            {
                using var response = await _client.PostAsJsonAsync(_endpoint, batch).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                Sent += batch.Count;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                // One line per run is enough; the events of a failed batch are dropped rather than piling up.
                if (Interlocked.Increment(ref _failures) == 1)
                {
                    _log.Warning($"Usage events could not be sent to {_endpoint.Host}: {ex.Message}");
                }
            }
        }
    }
}
