using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// The four phases' help overlays as content, and the one way they are made under the progression hub. A phase that
/// announces itself to the hub shows its overlay (the hub's <c>Show</c> of its overlay object).
/// </summary>
public static class PhaseOverlays
{
    // Each overlay's words come from the current world's string table, so they are made when asked for.
    public static PhaseOverlayContent Ionization => new(
        "Ionization", 2, 1,
        [S(StringKeys.IonizationHint)],
        S(StringKeys.PhaseIonization),
        [S(StringKeys.IonizationCard1), S(StringKeys.IonizationCard2), S(StringKeys.IonizationCard3), S(StringKeys.IonizationCard4)])
    {
        KeyboardHintLines = [S(StringKeys.IonizationHintKeyboard)],
        GamepadHintLines = [S(StringKeys.IonizationHintGamepad)],
    };

    public static PhaseOverlayContent Acceleration => new(
        "Acceleration", 1, 2,
        [S(StringKeys.AccelerationHint1), S(StringKeys.AccelerationHint2)],
        S(StringKeys.PhaseAcceleration),
        [S(StringKeys.AccelerationCard1), S(StringKeys.AccelerationCard2), S(StringKeys.AccelerationCard3), S(StringKeys.AccelerationCard4)]);

    public static PhaseOverlayContent Collision => new(
        "Collision", 3, 3,
        [S(StringKeys.CollisionHint)],
        S(StringKeys.PhaseCollision),
        [S(StringKeys.CollisionCard1), S(StringKeys.CollisionCard2), S(StringKeys.CollisionCard3), S(StringKeys.CollisionCard4)]);

    public static PhaseOverlayContent Assembly => new(
        "Assembly", 4, 4,
        [S(StringKeys.AssemblyHint)],
        S(StringKeys.PhaseAssembly),
        [S(StringKeys.AssemblyCard1), S(StringKeys.AssemblyCard2), S(StringKeys.AssemblyCard3), S(StringKeys.AssemblyCard4)]);

    /// <summary>Every phase's overlay content, in phase order.</summary>
    public static PhaseOverlayContent[] All => [Ionization, Acceleration, Collision, Assembly];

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

    private static string S(TextKey key) => Strings.Get(key);
}
