namespace NuclideForge.Platform.Ui;

/// <summary>A condition of a transition: a boolean parameter with a value, or a trigger (consumed when the transition fires).</summary>
public readonly record struct UiCondition(string Parameter, bool IsTrigger, bool Value);
