namespace NuclideForge.Platform.Analytics;

/// <summary>Where usage events go.</summary>
public interface IAnalyticsSink : IDisposable
{
    /// <summary>Takes one event; must not block the frame.</summary>
    void Write(AnalyticsEvent e);
}
