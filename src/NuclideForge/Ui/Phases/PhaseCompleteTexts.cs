using System.Globalization;
using NuclideForge.Localisation;

namespace NuclideForge.Ui;

/// <summary>The phase-complete screen's words: its title and the numbers of each phase's details box.</summary>
public static class PhaseCompleteTexts
{
    /// <summary>The title when no nuclide is playing.</summary>
    public static string NoNuclideTitle => Strings.Get(StringKeys.CompleteNoNuclide);

    public static string Cheater => Strings.Get(StringKeys.CompleteCheater);

    private static readonly CultureInfo Numbers = CultureInfo.InvariantCulture;

    public static string Title(string elementName, int massNumber) => Strings.Format(StringKeys.CompleteTitle, elementName, massNumber);

    /// <summary>The title of a run that missed its goal, naming the goal.</summary>
    public static string MissedTitle(string elementName, int massNumber) => Strings.Format(StringKeys.CompleteMissedTitle, elementName, massNumber);

    /// <summary>The details of phase <paramref name="num"/> (0 Ionization … 3 Assembly); any other number has none.</summary>
    public static string Details(int num, in PhaseCompleteData d) => num switch
    {
        0 => Strings.Format(StringKeys.CompleteElectronsHit, N(d.ElectronsHit), N(d.TotalElectrons)) +
             "\n" + Strings.Format(StringKeys.CompleteTime, F(MathF.Floor(d.IonTime))) +
             "\n" + Score(d.IonScore, d.MaxScore),
        1 => Strings.Format(StringKeys.CompleteRingsHit, N(d.RingsInChain + d.RingsOutChain), N(d.TotalRings)) +
             "\n" + Strings.Format(StringKeys.CompleteRingsChained, N(d.RingsInChain)) +
             "\n" + Score(d.AcelScore, d.MaxScore),
        2 => Strings.Format(StringKeys.CompleteTime, F(MathF.Round(d.CollisionTotalTime))) +
             "\n" + Strings.Format(StringKeys.CompleteGoalTime, F(MathF.Round(d.CollisionGoalTime))) +
             "\n" + Score(d.ColScore, d.MaxScore),
        3 => Strings.Format(StringKeys.CompleteTime, d.AssemblyTime.ToString("0.00", Numbers)) +
             "\n" + Score(d.AsScore, d.MaxScore),
        _ => string.Empty,
    };

    /// <summary>The line under the total: the most the run could have scored.</summary>
    public static string OutOf(float maxPerPhase) => Strings.Format(StringKeys.CompleteOutOf, F(MathF.Floor(4f * maxPerPhase)));

    private static string Score(float score, float max) => Strings.Format(StringKeys.CompletePhaseScore, F(score), F(max));

    /// <summary>A whole number as decimal text.</summary>
    public static string N(int value) => value.ToString(Numbers);

    /// <summary>A float in its shortest form.</summary>
    public static string F(float value) => value.ToString(Numbers);
}
