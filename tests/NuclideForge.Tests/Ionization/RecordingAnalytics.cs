using NuclideForge.Platform.Analytics;

namespace NuclideForge.Tests.Ionization;

/// <summary>Usage events kept in order, as "view: name" and "event: category|action".</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Lines { get; } = [];

    public void ScreenView(string screenName) => Lines.Add("view: " + screenName);

    public void Event(string category, string action, string label = "", long value = -1) => Lines.Add($"event: {category}|{action}");
}
