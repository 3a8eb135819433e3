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

    /// <summary>The sentence's fixed start, with its trailing space.</summary>
    public const string YouHaveCreated = "You have created the ";

    /// <summary>The sentence of a run whose nucleus did not hold the goal: what was built, then the goal missed.</summary>
    public static string Missed(string builtName, int builtMass, string goalName, int goalMass) =>
        "You have built " + builtName + " " + builtMass.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ". The goal, " + goalName + " " + goalMass.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", was missed.";
}
