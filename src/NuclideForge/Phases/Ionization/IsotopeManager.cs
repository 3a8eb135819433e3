using System.Collections;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>The ionization atom: how many electrons it starts with, and what shakes when one is shot off.</summary>
public sealed class IsotopeManager : Behaviour
{
    private static IsotopeManager? instance;

    public ElectronManager? Electrons;
    public Shake? shaker;
    public int ElectronStart = 1;

    /// <summary>The atom of the loaded ionization scene, or null.</summary>
    public static IsotopeManager? Instance
    {
        get
        {
            return LiveOrFind(ref instance);
        }
    }

    /// <summary>A quarter of a second from now, creates <see cref="ElectronStart"/> electrons and shows the first-level hint.</summary>
    public void CreateElectrons() => StartRoutine(Creation());

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Creation()
    {
        yield return Wait.Seconds(0.25f);
        var manager = Electrons ?? ElectronManager.Instance;
        if (manager != null)
        {
            for (var i = 0; i < ElectronStart; i++)
            {
                manager.AddNewElectron();
            }
        }

        if (IonizationUI.instance is { IsAlive: true } hint && hint.World == World)
        {
            hint.Go();
        }
    }
}
