using System.Globalization;

namespace NuclideForge.Ui;

/// <summary>The phase-complete screen's words: its title and the numbers of each phase's details box.</summary>
public static class PhaseCompleteTexts
{
    public const string TitleSuffix = " - Isotope Complete";

    /// <summary>The title's end for a run whose nucleus did not hold the goal.</summary>
    public const string MissedSuffix = " - Goal Missed";
    public const string Cheater = "Cheater";

    /// <summary>The unit after every time (a no-break space keeps it with its number).</summary>
    public const string Sec = "\u00A0Sec";

    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    public static string Title(string elementName, int massNumber) => elementName + " " + N(massNumber) + TitleSuffix;

    /// <summary>The title of a run that missed its goal, naming the goal.</summary>
    public static string MissedTitle(string elementName, int massNumber) => elementName + " " + N(massNumber) + MissedSuffix;

    /// <summary>The details of phase <paramref name="num"/> (0 Ionization … 3 Assembly); any other number has none.</summary>
    public static string Details(int num, in PhaseCompleteData d) => num switch
    {
        0 => "Electrons Hit: " + N(d.ElectronsHit) + "/" + N(d.TotalElectrons) +
             "\nCompletion Time: " + F(MathF.Floor(d.IonTime)) + Sec +
             "\nTotal Score: " + F(d.IonScore) + "/" + F(d.MaxScore),
        1 => "Rings Hit: " + N(d.RingsInChain + d.RingsOutChain) + "/" + N(d.TotalRings) +
             "\nRings Chained: " + N(d.RingsInChain) +
             "\nTotal Score: " + F(d.AcelScore) + "/" + F(d.MaxScore),
        2 => "Completion Time: " + F(MathF.Round(d.CollisionTotalTime)) + Sec +
             "\nGoal Time: " + F(MathF.Round(d.CollisionGoalTime)) + Sec +
             "\nTotal Score: " + F(d.ColScore) + "/" + F(d.MaxScore),
        3 => "Completion Time: " + d.AssemblyTime.ToString("0.00", Numbers) + Sec +
             "\nTotal Score: " + F(d.AsScore) + "/" + F(d.MaxScore),
        _ => string.Empty,
    };

    /// <summary>The line under the total: the most the run could have scored.</summary>
    public static string OutOf(float maxPerPhase) => "out of " + F(MathF.Floor(4f * maxPerPhase)) + " possible";

    /// <summary>A whole number as decimal text.</summary>
    public static string N(int value) => value.ToString(Numbers);

    /// <summary>A float in its shortest form.</summary>
    public static string F(float value) => value.ToString(Numbers);
}
