using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The four phases' help overlays as content, and the one way they are made under the progression hub. A phase that
/// announces itself to the hub shows its overlay (the hub's <c>Show</c> of its overlay object).
/// </summary>
public static class PhaseOverlays
{
    public static readonly PhaseOverlayContent Ionization = new(
        "Ionization", 2, 1,
        ["Tap an electron to fire the beam at it"],
        "Ionization",
        [
            "Strip every electron off the atom before time runs out.",
            "Tap an electron to fire the beam at it.",
            "Dark electrons are shielded and take two hits;",
            "pulsing orange ones explode and take their neighbours with them.",
        ])
    {
        KeyboardHintLines = ["Tab rings an electron, Space fires the beam at it"],
        GamepadHintLines = ["X rings an electron, A fires the beam at it"],
    };

    public static readonly PhaseOverlayContent Acceleration = new(
        "Acceleration", 1, 2,
        ["Drag left or right to spin round the track", "Pass each ring through its bright arc"],
        "Acceleration",
        [
            "Ride the track through the magnet rings.",
            "Drag left or right (or press A and D) to spin round the tube.",
            "A ring passed through its bright arc boosts you; the dark side slows you.",
            "Chain good passes for more points.",
        ]);

    public static readonly PhaseOverlayContent Collision = new(
        "Collision", 3, 3,
        ["Press and drag anywhere to steer"],
        "Collision",
        [
            "Fly through the field of drifting particles.",
            "Press and drag anywhere: a joystick appears under the pointer and steers.",
            "Pick up what helps and keep clear of the hunters;",
            "once the distance is flown, touch the target particle.",
        ]);

    public static readonly PhaseOverlayContent Assembly = new(
        "Assembly", 4, 4,
        ["Pull a particle back and let go to fling it into the nucleus"],
        "Assembly",
        [
            "Build the nucleus of the goal.",
            "Press on a loose proton, neutron or alpha particle, pull back and let go.",
            "Hold exactly the goal's protons and neutrons",
            "before the shrinking barrier closes on the nucleus.",
        ]);

    /// <summary>Every phase's overlay content, in phase order.</summary>
    public static readonly PhaseOverlayContent[] All = [Ionization, Acceleration, Collision, Assembly];

    /// <summary>Makes a phase's overlay object under <paramref name="parent"/>, set up from its content.</summary>
    public static SceneObject Create(World world, Transform parent, PhaseOverlayContent content)
    {
        var obj = world.CreateObject(content.ObjectName, parent);
        obj.AddComponent(new UIOverlay_Manager
        {
            stage = content.Stage,
            colorGuideEntry = content.ColorGuideEntry,

            // The card pauses a tutorial nuclide's phase until the first run has reached its last phase.
            isFirst = PrefKeys.FirstRunTut.Read(world.Prefs) == 0,
            hintLines = content.HintLines,
            keyboardHintLines = content.KeyboardHintLines,
            gamepadHintLines = content.GamepadHintLines,
            tutorialTitle = content.TutorialTitle,
            tutorialLines = content.TutorialLines,
        });
        return obj;
    }
}
