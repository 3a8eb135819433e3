/*
 * Holds the strings by which the acceleration code finds scene objects, tags ring sections and
 * sets material properties, so the code on both sides of a lookup shares one spelling.
 */
namespace NuclideForge.Phases.Acceleration;

/// <summary>Names and tags of the acceleration scene's objects that other code looks up.</summary>
public static class AccelerationNames
{
    public const string SceneName = "Acceleration";
    public const int BuildIndex = 3;
    public const string Root = "Acceleration";
    public const string Player = "Player";
    public const string DangerPlayer = "DangerPlayer";
    public const string Atom = "Atom";
    public const string Compass = "Compass";
    public const string AccelerationUI = "AccelerationUI";
    public const string SpeedParticles = "Speed Particles";

    public const string TrackCreatorTag = "Track Creator";
    public const string AtomTag = "Atom";
    public const string DirectionCubeTag = "DirectionCube";
    public const string CameraTag = "MainCameraAccel";
    public const string PlayerTag = "Phase 1 Player";
    /// <summary>
    /// AccelerationBoost sets this after its delay, by child index: with 4 good sections, children
    /// 0 to 3 that have a collider get it and later ones get BadRingTag.
    /// </summary>
    public const string GoodRingTag = "Good Ring";
    public const string BadRingTag = "Bad Ring";

    public const string SpeedColor = "_SpeedColor";
    public const string SlowColor = "_SlowColor";
    /// <summary>
    /// Written as a share of the 16 sections, so a Fill of 3 gives 3 × 0.0625 = 0.1875.
    /// </summary>
    public const string Fill = "_Fill";
    /// <summary>
    /// While a ring fades this is the absolute cosine of the world's time, so it stays within 0 to
    /// 1.
    /// </summary>
    public const string MainAlpha = "_MainAlpha";
    public const string Glow = "_Glow";
    public const string DangerTex = "_DangerTex";
    public const string TimeProperty = "_Time";
}
