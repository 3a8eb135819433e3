namespace NuclideForge.Platform.Storage;

/// <summary>What reading one copy of the progress file (the file or its backup) found.</summary>
internal readonly record struct StoredCopy(StoredCopyState State, Dictionary<string, PreferenceValue> Values, int Version, string Reason)
{
    /// <summary>The values that could not be read and were dropped alone, each named.</summary>
    public List<string> Dropped { get; init; } = [];

    public static StoredCopy Missing { get; } = new(StoredCopyState.Missing, new(), 0, string.Empty);

    /// <summary>Written by a later version of the game: read for play, never written over.</summary>
    public bool IsNewer => State == StoredCopyState.Read && Version > JsonPreferenceStore.FormatVersion;
}
