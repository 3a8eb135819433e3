using System.Collections;
using NuclideForge.Effects;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>The ionization atom: how many electrons it starts with, and what shakes when one is shot off.</summary>
public sealed class IsotopeManager : Behaviour
{
    private static readonly WorldLocal<IsotopeManager> instance = new();

    public ElectronManager? Electrons;
    public Shake? shaker;
    public int ElectronStart = 1;

    /// <summary>The atom of the loaded ionization scene, or null.</summary>
    public static IsotopeManager? Instance
    {
        get
        {
            return LiveOrFind(instance);
        }
    }

    /// <summary>A quarter of a second from now, creates <see cref="ElectronStart"/> electrons and shows the first-level hint.</summary>
    public void CreateElectrons() => StartRoutine(Creation());

    protected override void Awake() => instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (instance.Get(World) == this)
        {
            instance.Set(World, null);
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
