using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// Counts the protons and neutrons in play: loose "Proton" and "Neutron" objects, every "Alpha Particle" and the
/// nucleus on "Center Atom" (by their <see cref="INucleonCounts"/>; an alpha particle without one counts as two and
/// two). The counts are shown under the other readouts and logged when they change, not every frame.
/// </summary>
public sealed class DebugNumberOfParticles : Behaviour
{
    public const string AlphaTag = "Alpha Particle";
    public const string CenterTag = "Center Atom";
    public const string ProtonTag = "Proton";
    public const string NeutronTag = "Neutron";

    public int protonsInScene;
    public int neutronsInScene;

    private Text _text = null!;
    private int _shownProtons = -1;
    private int _shownNeutrons = -1;

    /// <summary>The text showing the counts.</summary>
    public Text Readout => _text;

    protected override void Awake()
    {
        var canvas = ScreenCanvas.Under(this, "Particle Count Canvas", 25000);
        canvas.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        var box = DebugScreens.Readout(canvas, "Particle Count Box", 2);
        _text = UiBuilder.Text(box, "Particle Count", string.Empty, UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.Text);
        _text.RaycastTarget = false;
    }

    protected override void Update()
    {
        protonsInScene = 0;
        neutronsInScene = 0;
        foreach (var particle in World.FindAllWithTag(AlphaTag))
        {
            if (particle.GetComponent<INucleonCounts>() is { } alpha)
            {
                protonsInScene += alpha.protonNum;
                neutronsInScene += alpha.neutronNum;
            }
            else
            {
                protonsInScene += 2;
                neutronsInScene += 2;
            }
        }

        if (World.FindWithTag(CenterTag)?.GetComponent<INucleonCounts>() is { } nucleus)
        {
            protonsInScene += nucleus.protonNum;
            neutronsInScene += nucleus.neutronNum;
        }

        protonsInScene += World.FindAllWithTag(ProtonTag).Count;
        neutronsInScene += World.FindAllWithTag(NeutronTag).Count;
        if (protonsInScene == _shownProtons && neutronsInScene == _shownNeutrons)
        {
            return;
        }

        _shownProtons = protonsInScene;
        _shownNeutrons = neutronsInScene;
        World.Log.Info("Neutrons: " + neutronsInScene);
        World.Log.Info("Protons: " + protonsInScene);
        _text.Value = "Protons: " + protonsInScene + "  Neutrons: " + neutronsInScene;
    }
}
