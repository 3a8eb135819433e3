using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;

namespace NuclideForge.Tests.Acceleration;

/// <summary>A headless world with the acceleration scene registered, played on its own (no menu before it).</summary>
public abstract class AccelerationRig : ProgressTest
{
    protected AccelerationRig()
    {
        Host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    protected HeadlessHost Host { get; }

    protected NewCatmullCurve Curve => NewCatmullCurve.Live!;

    protected NewFollowCurvePlayer Player => World.Find(AccelerationNames.Player)!.GetComponent<NewFollowCurvePlayer>()!;

    protected RotateAroundTrack Steering => World.FindObjectOfType<RotateAroundTrack>()!;

    protected AccelerationScoreManager Score => AccelerationScoreManager.Instance!;

    /// <summary>Keeps the ridden particle from counting the rings it meets, so a test counts only its own passes.</summary>
    protected void QuietAtom() => World.FindWithTag(AccelerationNames.AtomTag)!.GetComponent<PlayerRingManager>()!.Enabled = false;

    /// <summary>Loads the scene alone and runs its first frame.</summary>
    protected void LoadRide()
    {
        World.Scenes.LoadNow(AccelerationNames.SceneName);
        Host.RunFrame();
    }
}
