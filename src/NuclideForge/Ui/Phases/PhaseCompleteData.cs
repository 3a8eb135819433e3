using NuclideForge.Platform.Storage;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>A finished run's numbers as the score keeper stored them for the phase-complete screen.</summary>
public readonly record struct PhaseCompleteData(
    float IonScore, float AcelScore, float ColScore, float AsScore, int TotalScore, float MaxScore,
    int ElectronsHit, int TotalElectrons, float IonTime,
    int TotalRings, int RingsInChain, int RingsOutChain,
    float CollisionTotalTime, float CollisionGoalTime,
    int AssemblyMoves, float AssemblyTime, int NeutronDistance)
{
    /// <summary>The stored run (a missing key reads as 0).</summary>
    public static PhaseCompleteData Read(IPreferenceStore s) => new(
        PrefKeys.IonScore.Read(s), PrefKeys.AcelScore.Read(s), PrefKeys.ColScore.Read(s), PrefKeys.AsScore.Read(s),
        PrefKeys.TotalScore.Read(s), PrefKeys.MaxScore.Read(s),
        PrefKeys.ElectronsHit.Read(s), PrefKeys.Protons.Read(s), PrefKeys.IonTime.Read(s),
        PrefKeys.TotalRings.Read(s), PrefKeys.InChain.Read(s), PrefKeys.OutChain.Read(s),
        PrefKeys.CollisionTotalTime.Read(s), PrefKeys.CollisionGoalTime.Read(s),
        PrefKeys.AssemblyMoves.Read(s), PrefKeys.AssemblyTime.Read(s), PrefKeys.NeutronDistance.Read(s));

    /// <summary>The score of phase <paramref name="num"/>.</summary>
    public float Score(int num) => num switch { 0 => IonScore, 1 => AcelScore, 2 => ColScore, 3 => AsScore, _ => 0f };
}
