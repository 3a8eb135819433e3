/*
 * Shows the assembly phase's progress by polling the manager, the nucleus and the barrier each
 * frame. Build creates the canvas and its widgets with the goal panel and tutorial prompt hidden,
 * and Update fills them once both the manager and the nucleus exist. The private fields remember
 * what was last written, so a text is rebuilt only on a difference. The display is read-only: its
 * labels and panels are kept out of pointer handling so that presses can reach the particles
 * behind them.
 */
using System.Globalization;
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The assembly phase's display: the goal with the nucleus's counts against it, what the nucleus has too much of,
/// the barrier's remaining time, and the tutorial's prompt. Texts are rebuilt only when their numbers change.
/// </summary>
public sealed class AssemblyHud : Behaviour
{
    /// <summary>
    /// Lower than the 130 of AssemblyHelpOverlay, whose first-time card shares the screen with this
    /// display.
    /// </summary>
    public const int CanvasOrder = 120;

    public Text? goalText;
    public Text? protonText;
    public Text? neutronText;
    public Text? statusText;
    public Slider? barrierBar;
    public CanvasGroup? promptGroup;
    public Text? promptText;
    public CanvasGroup? panelGroup;

    /// <summary>
    /// The caches start at -1, which no real particle count equals, so the first Update writes even
    /// a count of 0.
    /// </summary>
    private int _protons = -1;
    private int _neutrons = -1;
    private int _state = -1;
    private string? _goalShown;

    /// <summary>Builds the display on a canvas of its own.</summary>
    public static AssemblyHud Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Assembly HUD", CanvasOrder);
        var hud = canvas.SceneObject.AddComponent<AssemblyHud>();
        hud.panelGroup = UiBuilder.Group(canvas, "Goal Group");
        hud.panelGroup.BlocksPointer = false;
        hud.panelGroup.Hide();
        var panel = UiBuilder.Panel(hud.panelGroup, "Goal Panel", Palette.ColorGuide[4]).At(new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(430f, 300f));
        panel.RaycastTarget = false;
        hud.goalText = Label(panel, "Goal", UiStyle.HeadingSize, Palette.Text, new Vector2(0f, -24f));
        hud.protonText = Label(panel, "Protons", UiStyle.BodySize, Palette.Proton, new Vector2(0f, -100f));
        hud.neutronText = Label(panel, "Neutrons", UiStyle.BodySize, Palette.Neutron, new Vector2(0f, -148f));
        // Starts full and is not interactable; Update alone moves it.
        hud.barrierBar = UiBuilder.Slider(panel, "Barrier", 0f, 1f, 1f, Palette.ColorGuide[4], interactable: false)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(370f, 14f));
        var barLabel = UiBuilder.Text(panel, "Barrier Label", "Coulomb barrier", UiStyle.SmallSize, TextAnchor.MiddleCenter, Palette.TextDim)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(380f, 30f));
        barLabel.RaycastTarget = false;
        // Parented to the canvas, not the goal group, so the group's alpha does not affect it.
        hud.statusText = UiBuilder.Text(canvas, "Status", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Goal)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1400f, 50f));
        hud.statusText.RaycastTarget = false;

        hud.promptGroup = UiBuilder.Group(canvas, "Tutorial Prompt");
        hud.promptGroup.BlocksPointer = false;
        var prompt = UiBuilder.Panel(hud.promptGroup, "Prompt Panel", Palette.ColorGuide[4]).At(new Vector2(0.5f, 1f), new Vector2(-180f, -170f), new Vector2(1100f, 170f));
        prompt.RaycastTarget = false;
        // Starts empty, and Update only shows or hides the group around it; the wording has to be
        // set through promptText.
        hud.promptText = UiBuilder.Text(prompt, "tutTextPrompt", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter);
        hud.promptText.RaycastTarget = false;
        hud.promptText.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040f, 150f));
        hud.promptGroup.Hide();
        return hud;
    }

    protected override void Update()
    {
        var manager = AssemblyPhaseManager.Instance;
        var nucleus = CenterParticle.Instance;
        // Until both exist nothing below runs, which also keeps the goal panel hidden.
        if (manager == null || nucleus == null)
        {
            return;
        }

        if (panelGroup is { Alpha: < 1f })
        {
            // Shown once the phase is set up (after the camera's flight).
            panelGroup.Alpha = 1f;
        }

        var goal = manager.m_GoalElement;
        var name = goal.Name.Length > 0 ? goal.Name : "Goal";
        // A goal counts as new when its Name is a different string instance, which spares a text
        // comparison each frame. New counts under the same Name instance do not trigger a rebuild.
        if (!ReferenceEquals(_goalShown, goal.Name) && goalText != null)
        {
            _goalShown = goal.Name;
            // The number is the mass, protons plus neutrons: a goal named "Iron" with 26 and 30
            // reads "Iron-56".
            goalText.Value = name + "-" + (goal.Protons + goal.Neutrons).ToString(CultureInfo.InvariantCulture);
            // Both count lines also print the goal's numbers, so they are forced to rebuild below
            // even if the nucleus has not changed.
            _protons = _neutrons = -1;
        }

        if (nucleus.protonNum != _protons && protonText != null)
        {
            _protons = nucleus.protonNum;
            protonText.Value = "Protons  " + Count(_protons, goal.Protons);
        }

        if (nucleus.neutronNum != _neutrons && neutronText != null)
        {
            _neutrons = nucleus.neutronNum;
            neutronText.Value = "Neutrons  " + Count(_neutrons, goal.Neutrons);
        }

        // Only states 1 and 2 have a message; a change to another state clears the line.
        if (nucleus.AtomState != _state && statusText != null)
        {
            _state = nucleus.AtomState;
            statusText.Value = _state switch
            {
                2 => "Too many protons: fling a proton at the nucleus to knock some out",
                1 => "Too many neutrons: tap the nucleus to let some go",
                _ => string.Empty,
            };
        }

        if (barrierBar != null && COOOOLLLLLLUMB.Instance is { } barrier)
        {
            // The bar shows what is left, so it runs down as the share grows: a TimeShare of 0.25
            // gives 0.75. Without a barrier it keeps its last value.
            barrierBar.Value = 1f - barrier.TimeShare;
        }

        if (promptGroup != null)
        {
            var tutorial = manager.isTutorialLevel;
            // Reads as tutorial != (Alpha > 0), so the branch runs only when the prompt's
            // visibility disagrees with the manager, not on each frame.
            if (tutorial != promptGroup.Alpha > 0f)
            {
                if (tutorial)
                {
                    promptGroup.Show();
                    // Set after Show, so the prompt stays out of pointer handling whatever Show
                    // does to these flags.
                    promptGroup.BlocksPointer = false;
                    promptGroup.Interactable = false;
                }
                else
                {
                    promptGroup.Hide();
                }
            }
        }
    }

    /// <summary>
    /// Gives the nucleus's count against the goal, such as "20 / 26".
    /// </summary>
    private static string Count(int value, int goal) =>
        value.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Anchors the line to the parent's top centre, so a negative y moves it down. The box is one
    /// and a half times the text size high: size 20 gets 30.
    /// </summary>
    private static Text Label(Component parent, string name, float size, Color colour, Vector2 position)
    {
        var text = UiBuilder.Text(parent, name, string.Empty, size, TextAnchor.MiddleCenter, colour)
            .At(new Vector2(0.5f, 1f), position, new Vector2(400f, size * 1.5f));
        text.RaycastTarget = false;
        return text;
    }
}
