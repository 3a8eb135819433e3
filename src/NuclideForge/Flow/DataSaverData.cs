namespace NuclideForge.Flow;

/// <summary>The nuclide a run was launched for, carried across every scene load to the counting phase.</summary>
public sealed class DataSaverData
{
    /// <summary>The name of the scene object that carries it.</summary>
    public const string ObjectName = "DataSaver";

    public bool isStable;
    public string elementName = string.Empty;
    public int atomicNumber;

    /// <summary>The mass number: protons plus neutrons.</summary>
    public int number;
}
