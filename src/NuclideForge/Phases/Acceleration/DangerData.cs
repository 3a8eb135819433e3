namespace NuclideForge.Phases.Acceleration;

/// <summary>A danger spot on the track: the sample it stands at and the side of the tube (0 to 5).</summary>
public sealed class DangerData
{
    public int index;
    public int side;
}
