using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// Dresses the live beam (on "Beam"): a soft halo around it, a white-hot core inside it and a flare where it strikes.
/// The beam line itself keeps its colour and width; these layers follow it and flicker a little so it reads as
/// energy rather than a flat bar. Purely a look: hits come from the tap input alone.
/// </summary>
public sealed class BeamGlow : Behaviour
{
    public LineRenderer? beam;
    public LineRenderer? halo;
    public LineRenderer? core;

    /// <summary>A short-lived glare at the struck point, re-emitted while the beam lasts.</summary>
    public ParticleEmitter? flare;

    public PlayerTapElectron? tap;

    /// <summary>Halo width as a multiple of the beam's own width.</summary>
    public float haloScale = 2.6f;

    /// <summary>Core width as a multiple of the beam's own width.</summary>
    public float coreScale = 0.38f;

    private bool _live;
    private float _liveTime;
    private int _shownShot = -1;

    /// <summary>Whether the beam was live in the last frame.</summary>
    public bool Live => _live;

    protected override void Start()
    {
        Show(halo, false);
        Show(core, false);
    }

    protected override void LateUpdate()
    {
        var live = beam is { IsActiveAndEnabled: true };
        var shot = tap?.BeamsFired ?? 0;
        if (live != _live || (live && shot != _shownShot))
        {
            _live = live;
            _liveTime = 0f;
            _shownShot = shot;

            // Enabled after the beam itself, so they draw over it: the halo tints its edges, the core sits on top. A
            // new shot straight after the last one enables the beam again behind them, so they are enabled anew.
            Show(halo, false);
            Show(core, false);
            Show(halo, live);
            Show(core, live);
            if (live && flare != null)
            {
                flare.Transform.Position = beam!.GetWorldPosition(1);
                flare.Burst(2);
            }
        }

        if (!live || beam == null)
        {
            if (flare != null)
            {
                flare.Rate = 0f;
            }

            return;
        }

        _liveTime += World.Time.DeltaTime;
        var life = tap != null && tap.beamLife > 0f ? tap.beamLife : 0.3f;

        // A flash as it fires, a steady burn, and a thinning towards the end of its life.
        var attack = 1f + (0.8f * MathF.Max(0f, 1f - (_liveTime / 0.08f)));
        var release = Math.Clamp((life - _liveTime) / (0.35f * life), 0f, 1f);
        var flicker = 1f + (0.08f * MathF.Sin(World.Time.UnscaledTime * 70f));
        var strength = attack * (0.35f + (0.65f * release)) * flicker;

        var from = beam.GetWorldPosition(0);
        var to = beam.GetWorldPosition(1);
        Follow(halo, from, to, beam.StartWidth * haloScale * strength, beam.StartColor.WithAlpha(0.28f * release));
        Follow(core, from, to, beam.StartWidth * coreScale * strength, Color.Lerp(beam.StartColor, Color.White, 0.8f));
        if (flare != null)
        {
            flare.Transform.Position = to;
            flare.Rate = 40f * release;
        }
    }

    private static void Show(LineRenderer? line, bool on)
    {
        if (line != null && line.Enabled != on)
        {
            line.Enabled = on;
        }
    }

    private static void Follow(LineRenderer? line, Vector3 from, Vector3 to, float width, Color colour)
    {
        if (line == null)
        {
            return;
        }

        line.SetPosition(0, from);
        line.SetPosition(1, to);
        line.StartWidth = width;
        line.EndWidth = width * 0.8f;
        line.StartColor = colour;
        line.EndColor = colour.WithAlpha(colour.A * 0.7f);
    }
}
