namespace NuclideForge.Platform.Storage;

/// <summary>The kinds of value a preference key can hold.</summary>
public enum PreferenceKind
{
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A floating-point number.</summary>
    Float,
    /// <summary>A text.</summary>
    String,
}
