namespace NuclideForge.DataTool;

/// <summary>The observed ground states of a NUBASE file, ordered by protons then neutrons, and the lines skipped as malformed.</summary>
internal sealed record NubaseParseResult(IReadOnlyList<NubaseRecord> Records, IReadOnlyList<NubaseLineError> Errors);
