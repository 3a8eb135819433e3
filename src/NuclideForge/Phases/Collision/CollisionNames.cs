namespace NuclideForge.Phases.Collision;

/// <summary>Names, tags and the build index the collision phase and its loader find each other by.</summary>
public static class CollisionNames
{
    public const string SceneName = "Collision";
    public const int BuildIndex = 4;

    /// <summary>The scene's root object, which carries the phase manager.</summary>
    public const string Root = "Collision";
    public const string Player = "Player";
    public const string AtomHolder = "Atom";
    public const string SpeedObjects = "SpeedObjects";
    public const string System1 = "System1";
    public const string System2 = "System2";
    public const string System3 = "System3";
    public const string SpeedBoost = "SpeedBoost";
    public const string MagnetAttractionPoint = "MagnetAttractionPoint";
    public const string Generator = "Particle generator";
    public const string Pool = "Particle pool";
    public const string Timer = "Timer";
    public const string Cleanup = "Clean-up volume";
    public const string MainCamera = "Collision Camera";

    /// <summary>The player's atom (and the carried atom once it arrives).</summary>
    public const string CollisionAtomTag = "Collision Atom";

    /// <summary>A hunter particle.</summary>
    public const string HunterTag = "Collision Atom 2";
    public const string ParticleTag = "Collision Particle";
    public const string ExplosionTag = "Explosion Particle";

    public const string Speed = "Speed";
    public const string Berrylium = "Berrylium";
    public const string Drift = "Drift";
    public const string Magnetism = "Magnetism";
    public const string Blackhole = "Blackhole";
    public const string Ring = "Ring";
    public const string LightningSphere = "LightningSphere";
    public const string Runner = "Runner";
    public const string Hunter = "Hunter";

    /// <summary>The child of a pickup whose collider the dash's sphere cast looks for.</summary>
    public const string TagChild = "Tag";

    public const string Clone = "(Clone)";
    public const string SpeedClone = Speed + Clone;
    public const string BerryliumClone = Berrylium + Clone;
    public const string DriftClone = Drift + Clone;
    public const string MagnetismClone = Magnetism + Clone;
    public const string BlackholeClone = Blackhole + Clone;
    public const string RingClone = Ring + Clone;
    public const string LightningSphereClone = LightningSphere + Clone;
}
