using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Acceleration;

/// <summary>
/// The swerves of the acceleration track: the generator takes its range for every <see cref="dangerZoneNum"/>-th
/// control point; every frame it also writes that range into the generator's working range (for a later build).
/// </summary>
public sealed class DangerZoneCreator : Behaviour
{
    public NewCatmullCurve? theNewCurve;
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
