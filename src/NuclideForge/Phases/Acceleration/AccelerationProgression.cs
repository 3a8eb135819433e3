using NuclideForge.Chart;
using NuclideForge.Loaders;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The acceleration difficulty, on the progression hub: rider speeds, ring interval, good sections, boost step and
/// ring spin from the nuclide's proton count and its distance from the middle of its row.
/// </summary>
public sealed class AccelerationProgression : Behaviour
{
    public NewFollowCurvePlayer? MACT;
    public NewFollowCurveDanger? MACT_Danger;
    public NewCatmullCurve? NCC;
    public AccelerationModesRings? AMR;
    public int protons;

    /// <summary>The playing nuclide's distance from the middle of its chart row.</summary>
    public int neutronDistance { get; set; }

    /// <summary>One row of the difficulty table.</summary>
    public readonly record struct Row(int? GoodSections, float? BoostStep, int? RingSpin, int Length);

    /// <summary>The start speed of both riders: 25 below 10 protons, else d / 20 × 10 + 30.</summary>
    public static float StartSpeed(int p, int d) => p < 10 ? 25f : (d / 20f * 10f) + 30f;

    /// <summary>Samples between rings (both bounds of the generator's interval).</summary>
    public static int RingInterval(int p) => (int)MathF.Floor((((p * 0.25f) + (p - 10)) * -0.2f) + 48f);

    /// <summary>The table's row for <paramref name="p"/> protons at distance <paramref name="d"/>; null leaves a value as it is, a spin of 0 is "off".</summary>
    public static Row TableRow(int p, int d)
    {
        if (p <= 1)
        {
            return new Row(6, 1f, 0, 100);
        }

        if (p <= 10)
        {
            return d switch
            {
                0 => new Row(5, 1f, 0, 100),
                1 or 2 => new Row(5, 1f, 25, 100),
                _ => new Row(null, null, null, 100),
            };
        }

        return d switch
        {
            0 => new Row(4, 1f, 0, 100),
            1 => new Row(4, 1.25f, 25, 100),
            <= 5 => new Row(3, 1.5f, 45, 100),
            <= 9 => new Row(2, 1.75f, 65, 100),
            _ => new Row(2, 2f, 90, 110),
        };
    }

    /// <summary>Runs the table for the playing nuclide on the handed-over riders, generator and ring modifiers.</summary>
    public void Activate()
    {
        CheckData();
        var p = protons;
        var d = neutronDistance;
        var start = StartSpeed(p, d);
        foreach (var rider in Riders())
        {
            rider.speed = start;
            rider.maxSpeed = 100f;
        }

        var row = TableRow(p, d);
        calculateParticleBounds();
        if (NCC != null)
        {
            NCC.length = row.Length;
            if (row.RingSpin is { } spin)
            {
                NCC.ringsRotate = spin != 0;
                NCC.ringRotSpeed = spin;
            }
        }

        if (row.GoodSections is { } good && AMR != null)
        {
            AMR.ringGoodSections = good;
        }

        if (row.BoostStep is { } step)
        {
            foreach (var rider in Riders())
            {
                rider.speedIncreaseAmount = step;
            }
        }

        if (p >= 11 && PhaseLoaderBase.Loader<PhaseAccelerationLoader>(World) is { darkness: true } &&
            FindWithTag(AccelerationNames.CameraTag)?.GetComponent<Ui.TimeBackgroundLerp>() is { } sky)
        {
            sky.darkness = true;
        }
    }

    public void CheckData() => protons = VoxProgressionManager.playingElement?.Protons ?? 0;

    /// <summary>The ring interval for the playing nuclide, written to the generator.</summary>
    public void calculateParticleBounds()
    {
        if (NCC != null)
        {
            var interval = RingInterval(protons);
            NCC.particleBoundLower = interval;
            NCC.particleBoundUpper = interval;
        }
    }

    private IEnumerable<NewFollowCurveBase> Riders()
    {
        if (MACT != null)
        {
            yield return MACT;
        }

        if (MACT_Danger != null)
        {
            yield return MACT_Danger;
        }
    }
}
