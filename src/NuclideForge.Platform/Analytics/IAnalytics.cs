namespace NuclideForge.Platform.Analytics;

/// <summary>Usage events: screen views and events with a category, action, label and value (-1 for none).</summary>
public interface IAnalytics
{
    /// <summary>Records that a screen was shown.</summary>
    void ScreenView(string screenName);

    /// <summary>Records an event; an empty label and a value of -1 mean none.</summary>
    void Event(string category, string action, string label = "", long value = -1);
}
