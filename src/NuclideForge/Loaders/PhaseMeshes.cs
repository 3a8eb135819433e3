using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Scenes;

namespace NuclideForge.Loaders;

/// <summary>
/// The shared meshes the phases draw, handed to the window before its first frame (<see cref="IGpuPreload"/>), with
/// the levels and halves drawn in their place: otherwise the frame that first shows one (the ionization's first
/// electrons, the collision's first power-up of a kind) uploads it in the middle of play.
/// </summary>
public static class PhaseMeshes
{
    /// <summary>Hands every shared phase mesh to <paramref name="preload"/>.</summary>
    public static void Preload(IGpuPreload preload, World world)
    {
        using (world.MakeCurrent())
        {
            preload.Preload(Primitives.Sphere);
            preload.Preload(Primitives.FacingSphere);
            preload.Preload(Primitives.Cube);
            preload.Preload(Primitives.Capsule);
            preload.Preload(IonizationTemplates.Sphere);
            preload.Preload(IonizationTemplates.NucleonSphere);
            preload.Preload(CollisionTemplates.Sphere);
            preload.Preload(CollisionTemplates.SmallSphere);
            preload.Preload(AssemblyTemplates.Sphere);
            preload.Preload(AssemblyTemplates.InnerSphere);
            preload.Preload(AssemblyTemplates.SmoothSphere);
        }
    }
}
