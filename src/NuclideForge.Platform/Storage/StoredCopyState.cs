namespace NuclideForge.Platform.Storage;

/// <summary>How a copy of the progress file could be read.</summary>
internal enum StoredCopyState
{
    /// <summary>No file by that name.</summary>
    Missing,

    /// <summary>Read and understood.</summary>
    Read,

    /// <summary>Its contents are not a progress file: it is kept aside and not trusted.</summary>
    Damaged,

    /// <summary>The system refused to read it (permissions, an I/O error): it is left where it is, untouched.</summary>
    Unreadable,
}
