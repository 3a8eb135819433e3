using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// A faint ring along an electron's orbit, so the player can read where it is going and lead the shot. Drawn only
/// while the atom is light enough for rings to help rather than clutter; it goes when the electron leaves.
/// </summary>
public sealed class OrbitRing : Behaviour
{
    /// <summary>Atoms with more electrons than this show no rings.</summary>
    public const int MaxElectrons = 30;

    private const int Segments = 40;

    public Rotate? orbit;
    public Color colour = Color.White;
    public float width = 0.025f;

    /// <summary>Seconds the ring takes to draw itself in after the electron appears.</summary>
    private const float FadeInSeconds = 0.5f;

    private LineRenderer? _line;
    private float _age;

    protected override void Start()
    {
        var centre = orbit?.target;
        var count = IsotopeManager.Instance?.ElectronStart ?? 0;
        if (orbit == null || centre == null || count > MaxElectrons)
        {
            Enabled = false;
            return;
        }

        // The orbit turns in the vertical plane through the centre and the electron (see Rotate), at its distance.
        var middle = centre.Transform.Position;
        var offset = Transform.Position - middle;
        var radius = offset.Length();
        var outward = VectorMath.SafeNormalize(offset);
        var up = VectorMath.SafeNormalize(VectorMath.Up - (Vector3.Dot(VectorMath.Up, outward) * outward));
        if (radius < 0.01f || up == Vector3.Zero)
        {
            Enabled = false;
            return;
        }

        _line = SceneObject.AddComponent(new LineRenderer
        {
            PositionCount = Segments,
            Loop = true,
            StartWidth = width,
            EndWidth = width,
            StartColor = colour.WithAlpha(0f),
            EndColor = colour.WithAlpha(0f),
        });
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            _line.SetPosition(i, middle + (radius * ((MathF.Cos(angle) * outward) + (MathF.Sin(angle) * up))));
        }
    }

    protected override void LateUpdate()
    {
        if (_line == null)
        {
            return;
        }

        if (orbit is { Enabled: false })
        {
            // Off its orbit: the electron has been knocked away.
            _line.Enabled = false;
            Enabled = false;
            return;
        }

        if (_age < FadeInSeconds)
        {
            _age += World.Time.DeltaTime;
            var shown = colour.WithAlpha(colour.A * Math.Clamp(_age / FadeInSeconds, 0f, 1f));
            _line.StartColor = shown;
            _line.EndColor = shown;
        }
    }
}
