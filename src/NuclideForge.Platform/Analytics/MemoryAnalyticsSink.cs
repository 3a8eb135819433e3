namespace NuclideForge.Platform.Analytics;

/// <summary>A sink that keeps events in memory, for tests and the headless host.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>Every event received, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(AnalyticsEvent e) => _events.Add(e);

    public void Dispose()
    {
    }
}
