using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The game's analytics client: turns calls into events and hands them to its sinks. Sinks never throw into the
/// game: a failing sink is logged once and the game goes on. Events may come from any thread.
/// </summary>
public sealed class AnalyticsClient : IAnalytics
{
    // Replaced whole when a sink is added, so a send on another thread walks a list that never changes under it.
    private readonly object _gate = new();
    private IAnalyticsSink[] _sinks = Array.Empty<IAnalyticsSink>();
    private readonly Log _log;
    private readonly Func<DateTimeOffset> _clock;

    /// <summary>A client that logs sink failures to <paramref name="log"/> and stamps events with <paramref name="clock"/> (default: UTC now).</summary>
    public AnalyticsClient(Log log, Func<DateTimeOffset>? clock = null)
    {
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>Adds a sink.</summary>
    public void AddSink(IAnalyticsSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <inheritdoc />
    public void ScreenView(string screenName) => Send(new AnalyticsEvent(_clock(), "screen", screenName, string.Empty, string.Empty, -1));

    /// <inheritdoc />
    public void Event(string category, string action, string label = "", long value = -1) =>
        Send(new AnalyticsEvent(_clock(), "event", category, action, label, value));

    /// <summary>Flushes and closes every sink.</summary>
    public void Close()
    {
        foreach (var s in _sinks)
        {
            try
            {
                s.Dispose();
            }
            catch (Exception ex)
            {
                _log.Warning($"Analytics sink failed to close: {ex.Message}");
            }
        }
    }

    private void Send(AnalyticsEvent e)
    {
        foreach (var s in _sinks)
        {
            try
            {
                s.Write(e);
            }
            catch (Exception ex)
            {
                _log.RepeatableError("analytics-" + s.GetType().Name, $"Analytics sink {s.GetType().Name} failed: {ex.Message}");
            }
        }
    }
}
