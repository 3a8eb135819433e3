namespace NuclideForge.Platform.Analytics;

/// <summary>One usage event as the sinks receive it.</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Kind, string Name, string Action, string Label, long Value);
