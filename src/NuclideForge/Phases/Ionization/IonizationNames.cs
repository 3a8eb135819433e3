/*
 * Holds the strings by which the phase's code finds or names scene objects, so a scene object
 * spelled differently is missed at run time, not at compile time.
 */
namespace NuclideForge.Phases.Ionization;

/// <summary>Names and tags of the ionization scene's objects that other code looks up.</summary>
public static class IonizationNames
{
    public const string SceneName = "Ionization";
    public const int BuildIndex = 2;
    public const string Root = "Ionization";
    public const string Electrons = "Electrons";
    public const string IonizationAtom = "Ionization Atom";
    public const string AtomContent = "AtomContent";
    public const string MainCamera = "Main Camera";
    public const string Beam = "Beam";
    public const string BackWall = "Back Wall";
    public const string Sparks = "Beam Sparks";
    public const string BurstFlash = "Burst Flash";
    /// <summary>
    /// The beam compares this with its raycast hit, so an untagged electron takes none.
    /// </summary>
    public const string ElectronTag = "Electron";
}
