namespace NuclideForge.Ui;

/// <summary>A colour as hue, saturation and value, each 0..1.</summary>
public record struct HSV(float h, float s, float v);
