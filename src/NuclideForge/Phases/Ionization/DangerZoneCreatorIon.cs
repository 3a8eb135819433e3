using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>The swerve source of the ionization track: every frame it writes its range into the generator's working range.</summary>
public sealed class DangerZoneCreatorIon : Behaviour
{
    public IonCatmullCurve? theNewCurve;
    public bool createDanger;
    public float dangerValue;
    public float dangerMaxValue;
    public int dangerDirection;
    public int dangerZoneNum = 10;

    protected override void Update()
    {
        if (theNewCurve == null)
        {
            return;
        }

        if (!createDanger)
        {
            theNewCurve.resetCurveRanges();
            return;
        }

        switch (dangerDirection)
        {
            case 1:
                theNewCurve.curveRangeX = dangerValue;
                theNewCurve.curveMaxX = dangerMaxValue;
                break;
            case 2:
                theNewCurve.curveRangeY = dangerValue;
                theNewCurve.curveMaxY = dangerMaxValue;
                break;
            case 3:
                theNewCurve.curveRangeZ = dangerValue;
                theNewCurve.curveMaxZ = dangerMaxValue;
                break;
        }
    }
}
