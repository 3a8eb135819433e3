using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Ionization;

/// <summary>
/// The hint of the very first level (a one-proton nuclide): a small card that rides on the first electron and faces
/// the camera.
/// </summary>
public sealed class IonizationUI : Behaviour
{
    private static readonly WorldLocal<IonizationUI> s_instanceSlot = new();

    public static IonizationUI? instance
    {
        get => s_instanceSlot.Value;
        set => s_instanceSlot.Value = value;
    }

    /// <summary>The card's picture and its words (child objects, hidden until <see cref="Go"/>).</summary>
    public SceneObject? image;
    public SceneObject? text;
    public bool canGo;

    /// <summary>The camera the card turns to (the phase's own; the menu has a "Main Camera" too).</summary>
    public SceneObject? viewer;

    /// <summary>Whether the card is showing.</summary>
    public bool Showing => image is { ActiveSelf: true } || text is { ActiveSelf: true };

    /// <summary>Attaches the hint to the first electron and shows it (one-proton nuclides only).</summary>
    public void Go()
    {
        if (!canGo || !IsAlive)
        {
            return;
        }

        var electron = FindWithTag(IonizationNames.ElectronTag);
        if (electron != null)
        {
            Transform.SetParent(electron.Transform, false);
            Transform.LocalPosition = Vector3.Zero;
        }

        image?.SetActive(true);
        text?.SetActive(true);
    }

    public void Stop() => Enabled = false;

    protected override void Awake()
    {
        image?.SetActive(false);
        text?.SetActive(false);
        s_instanceSlot.Set(World, this);
        canGo = VoxProgressionManager.playingElement?.Protons == 1;
        if (!canGo)
        {
            Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        image?.SetActive(false);
        text?.SetActive(false);
    }

    protected override void Update()
    {
        var camera = viewer ?? Find(IonizationNames.MainCamera);
        if (canGo && camera != null)
        {
            Transform.LookAt(Transform.Position + (Transform.Position - camera.Transform.Position));
        }
    }

    protected override void OnDestroy()
    {
        if (s_instanceSlot.Get(World) == this)
        {
            s_instanceSlot.Set(World, null);
        }
    }
}
