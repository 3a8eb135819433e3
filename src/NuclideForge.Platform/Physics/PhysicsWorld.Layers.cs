namespace NuclideForge.Platform.Physics;

/// <summary>Layer names, masks and the table of layer pairs that never form trigger pairs.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The layer of objects that ordinary ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>: what casts test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly string[] _layerNames = new string[32];
    private readonly int[] _ignoreMasks = new int[32];

    /// <summary>Names a layer (0..31), e.g. the game's "Grid" or "Atom Particle".</summary>
    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        _layerNames[layer] = name;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
        {
            if (string.Equals(_layerNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or invalid one.</summary>
    public string LayerToName(int layer) => (uint)layer < 32 ? _layerNames[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Sets whether colliders on the two layers may form trigger pairs.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _ignoreMasks[layer1] |= 1 << layer2;
            _ignoreMasks[layer2] |= 1 << layer1;
        }
        else
        {
            _ignoreMasks[layer1] &= ~(1 << layer2);
            _ignoreMasks[layer2] &= ~(1 << layer1);
        }
    }

    /// <summary>Whether colliders on the two layers never form trigger pairs.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignoreMasks[layer1] & (1 << layer2)) != 0;

    internal static bool InMask(int layer, int mask) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        }
    }

    private void ResetLayerNames()
    {
        Array.Fill(_layerNames, string.Empty);
        _layerNames[0] = "Default";
        _layerNames[1] = "TransparentFX";
        _layerNames[IgnoreRaycastLayer] = "Ignore Raycast";
        _layerNames[4] = "Water";
        _layerNames[5] = "UI";
    }
}
