using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Text at its object's position in the world, always facing the camera; <see cref="CharacterSize"/> is the height of
/// a line in world units (times the object's scale).
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<TextMesh>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<TextMesh>().Remove(this);
}
