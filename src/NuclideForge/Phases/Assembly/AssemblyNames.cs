namespace NuclideForge.Phases.Assembly;

/// <summary>Names, tags and the build index of the assembly scene and its objects.</summary>
public static class AssemblyNames
{
    public const string SceneName = "Assembly";
    public const int BuildIndex = 5;
    public const string Root = "Assembly";
    public const string Systems = "PhaseSystems";
    public const string MainCamera = "Main Camera";
    public const string PieChart = "Pie Chart";
    public const string PullZone = "CenterPullForce";
    public const string Barrier = "Coulomb Barrier";
    public const string ProtonPool = "ProtonPool";
    public const string NeutronPool = "NeutronPool";
    public const string AlphaPool = "AlphaPool";
    public const string NamePlate = "NamePlate";
    public const string InnerAtom = "Atom";
    public const string StepEffect = "Tansitiiom";

    public const string ProtonTag = "Proton";
    public const string NeutronTag = "Neutron";
    public const string AlphaTag = "Alpha Particle";
    public const string CenterTag = "Center Atom";

    /// <summary>The tag the collision push filters on; no assembly particle carries it (alphas are "Alpha Particle").</summary>
    public const string PushAlphaTag = "Alpha";
}
