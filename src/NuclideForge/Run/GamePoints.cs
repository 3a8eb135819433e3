namespace NuclideForge.Run;

/// <summary>The four phase scores of a run.</summary>
public struct GamePoints
{
    public int ionizationPoints;
    public int accelerationPoints;
    public int collisionPoints;
    public int assemblyPoints;
}
