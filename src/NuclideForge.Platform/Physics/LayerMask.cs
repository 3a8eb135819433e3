using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>Layer-name helpers on the current world's physics (see <see cref="PhysicsWorld.SetLayerName"/>).</summary>
public static class LayerMask
{
    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names) => World.Current.Physics.GetMask(names);

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string name) => World.Current.Physics.NameToLayer(name);

    /// <summary>The name of a layer, or "".</summary>
    public static string LayerToName(int layer) => World.Current.Physics.LayerToName(layer);
}
