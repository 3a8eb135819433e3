using NuclideForge.Platform.Core;

namespace NuclideForge.Run;

/// <summary>Values one phase hands to the next, and the name of the phase being played.</summary>
public sealed class PhaseData : Behaviour
{
    public const string MainMenu = "Main Menu";
    public const string Acceleration = "Acceleration";
    public const string Collision = "Collision";

    private static readonly WorldLocal<PhaseData> instance = new();

    public bool m_Testing;
    public float m_Ionization;
    public float m_Acceleration;
    public float m_Collision;
    public float m_Assembly;
    public float m_Level;

    /// <summary>
    /// The live phase data, looked up in the loaded scenes when first asked and again whenever the cached one
    /// died with its menu scene; null when none lives.
    /// </summary>
    public static PhaseData? Instance
    {
        get
        {
            return LiveOrFind(instance);
        }
    }

    /// <summary>Share of the electrons still on the atom when ionization ended.</summary>
    public float _Ionization { get; set; }

    /// <summary>Particle count from which the collision scene makes its beams.</summary>
    public float _Acceleration { get; set; }

    /// <summary>The collision time percentage.</summary>
    public float _Collision { get; set; }

    public float _Assembly { get; set; }

    public float _Level { get; set; }

    /// <summary>"Main Menu", "Ionization", "Acceleration", "Collision" or "Assembly".</summary>
    public string _CurrentLevel { get; set; } = MainMenu;

    /// <summary>Copies the test values when testing and starts in the menu.</summary>
    protected override void Awake()
    {
        if (m_Testing)
        {
            _Ionization = m_Ionization;
            _Acceleration = m_Acceleration;
            _Collision = m_Collision;
            _Assembly = m_Assembly;
            _Level = m_Level;
        }

        _CurrentLevel = MainMenu;
    }
}
