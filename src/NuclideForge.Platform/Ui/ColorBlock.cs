using NuclideForge.Platform.Rendering;

namespace NuclideForge.Platform.Ui;

/// <summary>The tints a control gives its graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White, a slight dim on hover, darker when pressed, half transparent when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.15f, 1.15f, 1.2f),
        new Color(0.75f, 0.75f, 0.78f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
