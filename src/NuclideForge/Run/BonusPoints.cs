namespace NuclideForge.Run;

/// <summary>Bonus and lost points that the phases feed into their scores.</summary>
public struct BonusPoints
{
    public int ionizationBonusPoints;
    public int ionizationLostPoints;
    public int accelerationBonusPoints;
    public int accelerationLostPoints;
    public int collisionBonusPoints;
    public int collisionLostPoints;
    public int assemblyBonusPoints;
    public int assemblyLostPoints;
}
