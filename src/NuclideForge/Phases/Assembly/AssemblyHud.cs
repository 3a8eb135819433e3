using System.Globalization;
using System.Numerics;
using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>
/// The assembly phase's display. The goal with the nucleus's counts and the barrier's time sit in the band at the
/// top, where no particle plays; beside the nucleus, in big type, what it still needs ("+1 p, +3 n"), with a word on
/// what just happened to it and the count-down to its next decay; at the bottom, the one instruction of the moment
/// (the tutorial's prompt, else what to do about too many of a kind). Texts are rebuilt only when they change.
/// </summary>
public sealed class AssemblyHud : Behaviour
{
    /// <summary>
    /// Lower than the 130 of AssemblyHelpOverlay, whose first-time card shares the screen with this
    /// display.
    /// </summary>
    public const int CanvasOrder = 120;

    /// <summary>Seconds a word about the nucleus stays beside it.</summary>
    public const float WordSeconds = 1.6f;

    /// <summary>The count-down to a decay step shows from this many seconds before it.</summary>
    public const int DecayWarningSeconds = 3;

    // Looked up when the HUD is built, so the count-down never makes a string on a frame.
    private string[] DecayCountdown = [];

    public Text? goalText;
    public Text? protonText;
    public Text? neutronText;
    public Text? statusText;
    public Slider? barrierBar;
    public CanvasGroup? promptGroup;
    public Text? promptText;
    public CanvasGroup? panelGroup;
    public Text? needsText;
    public Text? wordText;

    private Canvas? _canvas;
    private int _protons = -1;
    private int _neutrons = -1;
    private int _state = -1;
    private int _events;
    private float _wordLeft;
    private string? _goalShown;
    private AssemblyHudTexts? _texts;

    /// <summary>Whether the bottom line holds an instruction now (the help overlay's hint then stays away).</summary>
    public bool HasInstruction => (promptGroup is { Alpha: > 0f } && promptGroup.SceneObject.ActiveInHierarchy) || statusText is { Value.Length: > 0 };

    /// <summary>Builds the display on a canvas of its own.</summary>
    public static AssemblyHud Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Assembly HUD", CanvasOrder);
        var hud = canvas.SceneObject.AddComponent<AssemblyHud>();
        hud._canvas = canvas;
        hud.DecayCountdown = [Strings.Get(StringKeys.AssemblyDecaysNow), Strings.Get(StringKeys.AssemblyDecays1), Strings.Get(StringKeys.AssemblyDecays2), Strings.Get(StringKeys.AssemblyDecays3)];
        hud.panelGroup = UiBuilder.Group(canvas, "Goal Group");
        hud.panelGroup.BlocksPointer = false;
        hud.panelGroup.Hide();
        var panel = UiBuilder.Panel(hud.panelGroup, "Goal Panel", Palette.ColorGuide[4]).At(new Vector2(1f, 1f), new Vector2(-24f, -14f), new Vector2(540f, 140f));
        panel.RaycastTarget = false;
        hud.goalText = Label(panel, "Goal", UiStyle.HeadingSize, Palette.Text, TextAnchor.MiddleLeft, new Vector2(24f, -12f), new Vector2(300f, 56f));
        Label(panel, "Barrier Label", UiStyle.SmallSize, Palette.TextDim, TextAnchor.MiddleRight, new Vector2(310f, -12f), new Vector2(206f, 56f)).Value = Strings.Get(StringKeys.AssemblyBarrier);
        hud.protonText = Label(panel, "Protons", UiStyle.BodySize, Palette.Proton, TextAnchor.MiddleLeft, new Vector2(24f, -66f), new Vector2(250f, 40f));
        hud.neutronText = Label(panel, "Neutrons", UiStyle.BodySize, Palette.Neutron, TextAnchor.MiddleLeft, new Vector2(276f, -66f), new Vector2(250f, 40f));
        hud.barrierBar = UiBuilder.Slider(panel, "Barrier", 0f, 1f, 1f, Palette.ColorGuide[4], interactable: false)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(492f, 12f), new Vector2(0.5f, 0f));

        // Beside the nucleus (placed each frame from its place on screen).
        // Just under the nucleus, where particles only pass on their way in.
        hud.needsText = UiBuilder.Text(hud.panelGroup, "Still Needed", string.Empty, 50f, TextAnchor.MiddleCenter, Palette.Goal)
            .At(Vector2.Zero, Vector2.Zero, new Vector2(420f, 62f), new Vector2(0.5f, 1f));
        hud.needsText.RaycastTarget = false;
        hud.wordText = UiBuilder.Text(hud.panelGroup, "Nucleus Word", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Text)
            .At(Vector2.Zero, Vector2.Zero, new Vector2(420f, 40f), new Vector2(0.5f, 1f));
        hud.wordText.RaycastTarget = false;

        // The one instruction of the moment, in the band at the bottom.
        hud.statusText = UiBuilder.Text(canvas, "Status", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter, Palette.Goal)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1700f, 60f), new Vector2(0.5f, 0f));
        hud.statusText.RaycastTarget = false;
        hud.promptGroup = UiBuilder.Group(canvas, "Tutorial Prompt");
        hud.promptGroup.BlocksPointer = false;
        var prompt = UiBuilder.Panel(hud.promptGroup, "Prompt Panel", Palette.ColorGuide[4]).At(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1760f, 124f), new Vector2(0.5f, 0f));
        prompt.RaycastTarget = false;
        hud.promptText = UiBuilder.Text(prompt, "tutTextPrompt", string.Empty, UiStyle.BodySize, TextAnchor.MiddleCenter);
        hud.promptText.RaycastTarget = false;
        hud.promptText.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1710f, 116f));
        hud.promptGroup.Hide();
        return hud;
    }

    /// <summary>The word beside the nucleus for what just happened to it.</summary>
    public static string Word(NucleusEvent what) => what switch
    {
        NucleusEvent.TookProton => Strings.Get(StringKeys.AssemblyTookProton),
        NucleusEvent.TookNeutron => Strings.Get(StringKeys.AssemblyTookNeutron),
        NucleusEvent.TookAlpha => Strings.Get(StringKeys.AssemblyTookAlpha),
        NucleusEvent.RefusedProton => Strings.Get(StringKeys.AssemblyRefusedProton),
        NucleusEvent.LetNeutronsGo => Strings.Get(StringKeys.AssemblyLetNeutronsGo),
        NucleusEvent.Decayed => Strings.Get(StringKeys.AssemblyDecayed),
        _ => string.Empty,
    };

    protected override void Update()
    {
        var manager = AssemblyPhaseManager.Instance;
        var nucleus = CenterParticle.Instance;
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
        if (!ReferenceEquals(_goalShown, goal.Name) && goalText != null)
        {
            _goalShown = goal.Name;
            var name = goal.Name.Length > 0 ? goal.Name : Strings.Get(StringKeys.AssemblyGoalFallback);
            goalText.Value = Strings.Format(StringKeys.AssemblyGoal, name, goal.Protons + goal.Neutrons);
            _protons = _neutrons = -1;
            _texts = new AssemblyHudTexts(goal.Protons, goal.Neutrons);
        }

        if (nucleus.protonNum != _protons || nucleus.neutronNum != _neutrons)
        {
            _protons = nucleus.protonNum;
            _neutrons = nucleus.neutronNum;
            if (protonText != null)
            {
                protonText.Value = Texts(goal).Protons(_protons);
            }

            if (neutronText != null)
            {
                neutronText.Value = Texts(goal).Neutrons(_neutrons);
            }

            if (needsText != null)
            {
                needsText.Value = Texts(goal).Needs(_protons, _neutrons);
            }
        }

        if (nucleus.AtomState != _state && statusText != null)
        {
            _state = nucleus.AtomState;
            statusText.Value = _state switch
            {
                2 => Strings.Get(StringKeys.AssemblyTooManyProtons),
                1 => Strings.Get(StringKeys.AssemblyTooManyNeutrons),
                _ => string.Empty,
            };
        }

        UpdateWord(nucleus, manager.FinishedAndWaiting);
        PlaceBesideNucleus(manager, nucleus);

        if (barrierBar != null && COOOOLLLLLLUMB.Instance is { } barrier)
        {
            barrierBar.Value = 1f - barrier.TimeShare;
        }

        UpdatePrompt(manager.isTutorialLevel);
    }

    private void UpdateWord(CenterParticle nucleus, bool built)
    {
        if (wordText == null)
        {
            return;
        }

        if (nucleus.EventCount != _events)
        {
            _events = nucleus.EventCount;
            _wordLeft = WordSeconds;
            wordText.Value = Word(nucleus.LastEvent);
            wordText.Color = nucleus.LastEvent is NucleusEvent.RefusedProton or NucleusEvent.Decayed ? Palette.Proton : Palette.Text;
            return;
        }

        if (_wordLeft > 0f)
        {
            _wordLeft -= World.Time.DeltaTime;
            return;
        }

        // Between words: the count-down to the next decay step, when it is near.
        var left = nucleus.SecondsToDecay;
        var text = !built && left <= DecayWarningSeconds ? DecayCountdown[Math.Clamp((int)MathF.Ceiling(left), 0, DecayWarningSeconds)] : string.Empty;
        if (!ReferenceEquals(text, wordText.Value))
        {
            wordText.Value = text;
            wordText.Color = Palette.Proton;
        }
    }

    private void PlaceBesideNucleus(AssemblyPhaseManager manager, CenterParticle nucleus)
    {
        var cam = manager.ViewCamera;
        if (cam == null || _canvas == null || needsText == null || wordText == null)
        {
            return;
        }

        var centre = nucleus.Transform.Position;
        var s = cam.WorldToScreenPoint(centre);
        var rim = cam.WorldToScreenPoint(centre - (cam.Transform.Up * 0.5f * nucleus.Transform.LocalScale.Y));
        var scale = _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var at = new Vector2(s.X / scale, (MathF.Min(rim.Y, s.Y) / scale) - 8f);
        needsText.RectTransform.AnchoredPosition = at;
        wordText.RectTransform.AnchoredPosition = at - new Vector2(0f, 58f);
    }

    private void UpdatePrompt(bool tutorial)
    {
        if (promptGroup == null)
        {
            return;
        }

        if (tutorial != promptGroup.Alpha > 0f)
        {
            if (tutorial)
            {
                promptGroup.Show();
                promptGroup.BlocksPointer = false;
                promptGroup.Interactable = false;
            }
            else
            {
                promptGroup.Hide();
            }
        }

        // One instruction at a time: the tutorial's prompt takes the bottom line while it shows.
        if (statusText != null)
        {
            var shown = !(tutorial && promptGroup.SceneObject.ActiveInHierarchy);
            if (statusText.SceneObject.ActiveSelf != shown)
            {
                statusText.SceneObject.SetActive(shown);
            }
        }
    }

    private AssemblyHudTexts Texts(Element goal) => _texts ??= new AssemblyHudTexts(goal.Protons, goal.Neutrons);

    private static Text Label(Component parent, string name, float size, Color colour, TextAnchor anchor, Vector2 position, Vector2 box)
    {
        var text = UiBuilder.Text(parent, name, string.Empty, size, anchor, colour).At(new Vector2(0f, 1f), position, box);
        text.RaycastTarget = false;
        return text;
    }
}
