namespace NuclideForge.DataTool;

/// <summary>A half-life as the player reads it ("5.70" "thousand years") and in seconds for comparisons.</summary>
/// <param name="Value">The number as NUBASE gives it, with "~" for an estimate; "Stable" or "Unknown" without a unit.</param>
/// <param name="Unit">Readable unit, empty for stable and unknown.</param>
/// <param name="Seconds">Length in seconds; infinity when stable, -1 when unknown.</param>
internal sealed record HalfLife(string Value, string Unit, double Seconds)
{
    public bool IsStable => double.IsPositiveInfinity(Seconds);
}
