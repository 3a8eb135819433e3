/*
 * Lets the player choose a phase by pointing at tagged parts of a model. Start caches the
 * renderers and their colours, then selects the first part so the panel has text before any press.
 * After that, each Update casts a ray from the camera, recolours the parts, and passes a pressed
 * part to Select, which refreshes the held index, the panel strings and LevelToLoad together.
 */
using System.Globalization;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Run;

namespace NuclideForge.Loaders;

/// <summary>
/// A phase replay selector on the main camera: the pointer picks one of four parts of a cyclotron model, a press
/// holds it, and the panel shows that phase's name and completion.
/// </summary>
public sealed class Replay_Select : Behaviour
{
    public const float RayLength = 1000f;

    /// <summary>
    /// Array order matters: Held, Pointed and both cached arrays index into it, and Phase is the
    /// index plus one.
    /// </summary>
    private static readonly (string Tag, int Phase, string Name)[] Parts =
    [
        ("CycloI", 1, "Ionization"), ("CycloAc", 2, "Acceleration"), ("CycloC", 3, "Collision"), ("CycloAs", 4, "Assembly"),
    ];

    private readonly Color[] _startColours = new Color[Parts.Length];
    private readonly MeshRenderer?[] _renderers = new MeshRenderer?[Parts.Length];

    public string LevelToLoad = "Ionization";
    public Text? phaseText;
    public Text? completionText;

    /// <summary>The held part's index (0 Ionization .. 3 Assembly).</summary>
    public int Held { get; private set; }

    /// <summary>The part under the pointer, or -1.</summary>
    public int Pointed { get; private set; } = -1;

    public string PanelPhase { get; private set; } = string.Empty;

    public string PanelCompletion { get; private set; } = string.Empty;

    protected override void Start()
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            _renderers[i] = FindWithTag(Parts[i].Tag)?.GetComponent<MeshRenderer>();
            // A part with no tagged object or material falls back to white, and Update skips it
            // when colouring.
            _startColours[i] = _renderers[i]?.Material?.Color ?? Color.White;
        }

        Select(0);
    }

    protected override void Update()
    {
        var input = World.Input;
        var camera = GetComponent<Camera>();
        Pointed = -1;
        if (camera != null)
        {
            var ray = camera.ScreenPointToRay(input.PointerPosition);
            if (World.Physics.Raycast(ray.Origin, ray.Direction, out var hit, RayLength, PhysicsWorld.DefaultRaycastLayers))
            {
                // FindIndex gives -1 when the object hit carries none of the tags, the same as a
                // miss.
                Pointed = Array.FindIndex(Parts, p => hit.SceneObject.CompareTag(p.Tag));
            }
        }

        for (var i = 0; i < Parts.Length; i++)
        {
            var material = _renderers[i]?.Material;
            if (material == null)
            {
                continue;
            }

            if (i == Pointed)
            {
                material.Color = Color.Red;
            }
            else if (i != Held)
            {
                // The held part is left out, so it stays red after the pointer leaves; once
                // another part is selected, the next Update restores it.
                material.Color = _startColours[i];
            }
        }

        if (Pointed >= 0 && input.GetMouseButtonDown(0))
        {
            Select(Pointed);
        }
    }

    private void Select(int part)
    {
        Held = part;
        var (_, phase, name) = Parts[part];
        var data = PhaseData.Instance;
        // Without run data the panel shows 0.
        var value = data == null ? 0f : phase switch
        {
            1 => data._Ionization,
            2 => data._Acceleration,
            3 => data._Collision,
            _ => data._Assembly,
        };
        // Phase counts from 1 but PhaseName from 0: part 2 has phase 3, reads _Collision and asks
        // for PhaseName(2), Collision.
        PanelPhase = Strings.Get(StringKeys.PhaseName(phase - 1));
        PanelCompletion = Strings.Format(StringKeys.ReplayCompletion, value);
        LevelToLoad = name;
        if (phaseText != null)
        {
            phaseText.Value = PanelPhase;
        }

        if (completionText != null)
        {
            completionText.Value = PanelCompletion;
        }
    }
}
