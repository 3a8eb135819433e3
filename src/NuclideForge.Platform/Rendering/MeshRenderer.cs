using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform. Renderers sharing a mesh and a
/// material are drawn together in one instanced call.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material it is drawn with.</summary>
    public Material? Material { get; set; }

    /// <summary>A convenience: sets mesh and material in one call and returns this renderer.</summary>
    public MeshRenderer With(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<MeshRenderer>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<MeshRenderer>().Remove(this);
}
