using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Text at its object's position in the world, always facing the camera; <see cref="CharacterSize"/> is the height of
/// a line in world units (times the object's scale).
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<TextMesh>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<TextMesh>().Remove(this);
}
