using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>The beam's colour and type (on "Beam"); the type sets how long a beam lasts and how wide it is.</summary>
public sealed class IonizationBeam : Behaviour
{
    public PlayerTapElectron? PTE;
    public Colors m_color = Colors.Blue;
    public BeamTypes m_BeamType = BeamTypes.Reg;
    public ColorOptions m_colorOptions = new();

    /// <summary>Sets the colour of the beam's material; a value outside the enumeration changes nothing.</summary>
    public void SetColor(Colors c)
    {
        if (m_colorOptions.Of(c) is not { } colour)
        {
            return;
        }

        m_color = c;
        var line = GetComponent<LineRenderer>();
        if (line != null)
        {
            line.StartColor = colour;
            line.EndColor = colour.WithAlpha(0.6f);
        }
    }

    /// <summary>Sets the beam's life and width from its type; a value outside the enumeration changes nothing.</summary>
    public void SetBeamType(BeamTypes b)
    {
        (float Life, float Width)? settings = b switch
        {
            BeamTypes.Reg => (0.3f, 0.2f),
            BeamTypes.L => (0.25f, 0.2f),
            BeamTypes.A => (0.5f, 0.5f),
            BeamTypes.E => (1.0f, 0.3f),
            BeamTypes.S => (1.5f, 0.5f),
            BeamTypes.M => (0.6f, 0.35f),
            _ => null,
        };
        if (settings is not { } s)
        {
            return;
        }

        m_BeamType = b;
        if (PTE != null)
        {
            PTE.beamLife = s.Life;
        }

        var line = GetComponent<LineRenderer>();
        if (line != null)
        {
            line.StartWidth = s.Width;
            line.EndWidth = s.Width;
        }
    }

    protected override void Awake()
    {
        SetColor(m_color);
        SetBeamType(m_BeamType);
    }
}
