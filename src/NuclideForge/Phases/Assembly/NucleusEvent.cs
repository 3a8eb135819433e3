namespace NuclideForge.Phases.Assembly;

/// <summary>The last thing that happened to the nucleus, for the word the display shows beside it.</summary>
public enum NucleusEvent
{
    None,
    TookProton,
    TookNeutron,
    TookAlpha,
    RefusedProton,
    LetNeutronsGo,
    Decayed,
}
