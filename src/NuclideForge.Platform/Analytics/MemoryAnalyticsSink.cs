namespace NuclideForge.Platform.Analytics;

/// <summary>A sink that keeps events in memory, for tests and the headless host.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>A copy of every event received, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_events)
            {
                return _events.ToArray();
            }
        }
    }

    /// <inheritdoc />
    public void Write(AnalyticsEvent e)
    {
        lock (_events)
        {
            _events.Add(e);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
