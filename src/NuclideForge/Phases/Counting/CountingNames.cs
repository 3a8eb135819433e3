using NuclideForge.Localisation;
namespace NuclideForge.Phases.Counting;

/// <summary>Names and the build index of the counting scene and its objects.</summary>
public static class CountingNames
{
    public const string SceneName = "Counting";

    /// <summary>After the menu (1) and the four phases (2 to 5).</summary>
    public const int BuildIndex = 6;

    public const string Root = "Counting";
    public const string MainCamera = "Main Camera";
    public const string Atom = "Count Atom";
    public const string CountingText = "CountingText";

    /// <summary>The sentence of a run that made its goal: the nuclide, stable or not.</summary>
    public static string Created(bool stable, string name, int mass) =>
        Strings.Format(StringKeys.CountingCreated, Strings.Get(stable ? StringKeys.CountingStable : StringKeys.CountingUnstable), name, mass);

    /// <summary>The sentence of a run whose nucleus did not hold the goal: what was built, then the goal missed.</summary>
    public static string Missed(string builtName, int builtMass, string goalName, int goalMass) =>
        Strings.Format(StringKeys.CountingMissed, builtName, builtMass, goalName, goalMass);
}
