using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;

namespace NuclideForge.Phases.Assembly;

/// <summary>The tutorial's panel over the nucleus: "Tap!" on the step that teaches tapping, "Collide!" on another.</summary>
public sealed class AssemblyTutorial_Center : Behaviour
{
    private static readonly WorldLocal<AssemblyTutorial_Center> s_instance = new();

    public Text? _Text;
    public bool tappedMan;
    public CanvasGroup? group;

    /// <summary>The panel's rectangle, kept just above the nucleus, and the canvas it is measured in.</summary>
    public RectTransform? panel;
    public Canvas? canvas;

    /// <summary>The live panel of the current world, or null.</summary>
    public static AssemblyTutorial_Center? instance => LiveInCurrentWorld(s_instance.Value);

    public bool Shown => group is { Alpha: > 0f };

    public string Label => _Text?.Value ?? string.Empty;

    public void On() => group?.Show();

    public void Off() => group?.Hide();

    public void ChangeText(string text)
    {
        if (_Text != null)
        {
            _Text.Value = text;
        }
    }

    /// <summary>A tap on the nucleus while the panel is up, on the step that teaches tapping.</summary>
    public void Clicked()
    {
        if (AssemblyPhaseManager.Instance is not { isTutorialLevel: true, TutorialLevel: 2 })
        {
            return;
        }

        if (!tappedMan)
        {
            ChangeText(Strings.Get(StringKeys.AssemblyTapAgain));
            tappedMan = true;
        }
        else
        {
            ChangeText(Strings.Get(StringKeys.AssemblyTapOnceMore));
        }
    }

    protected override void Awake()
    {
        s_instance.Set(World, this);
        Off();
    }

    protected override void Update()
    {
        if (!Shown || panel == null || canvas == null || AssemblyPhaseManager.Instance?.ViewCamera is not { } cam || CenterParticle.Instance is not { } nucleus)
        {
            return;
        }

        var centre = nucleus.Transform.Position;
        var s = cam.WorldToScreenPoint(centre);
        var top = cam.WorldToScreenPoint(centre + (cam.Transform.Up * 0.5f * nucleus.Transform.LocalScale.Y));
        var scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        panel.AnchoredPosition = new System.Numerics.Vector2(s.X / scale, (MathF.Max(top.Y, s.Y) / scale) + 20f);
    }
}
