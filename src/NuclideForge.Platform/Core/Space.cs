namespace NuclideForge.Platform.Core;

/// <summary>Whether a move or turn is in the object's own axes or the world's.</summary>
public enum Space
{
    /// <summary>Along the object's own axes.</summary>
    Self,
    /// <summary>Along the world's axes.</summary>
    World,
}
