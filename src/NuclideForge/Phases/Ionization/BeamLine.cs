using System.Numerics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>The two-point line of the beam: where it runs, how wide, its colour, and whether it shows.</summary>
public sealed class BeamLine : Platform.Core.Component
{
    private readonly Vector3[] _positions = new Vector3[2];

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; } = 0.2f;

    /// <summary>The colour of the beam's shared material ("_MainColor").</summary>
    public Color MainColor { get; set; } = Color.White;

    /// <summary>Whether the line is drawn.</summary>
    public bool Visible { get; set; }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;
}
