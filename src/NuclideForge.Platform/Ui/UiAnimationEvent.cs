namespace NuclideForge.Platform.Ui;

/// <summary>A named event at a time in a clip (seconds from the state's start).</summary>
public readonly record struct UiAnimationEvent(float Time, string Name);
