namespace NuclideForge.Platform.Core;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Destroys every loaded object (except those kept across loads) before the new scene wakes.</summary>
    Single,

    /// <summary>Adds the scene to those loaded.</summary>
    Additive,
}
