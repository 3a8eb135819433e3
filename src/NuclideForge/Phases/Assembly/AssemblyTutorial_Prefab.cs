using NuclideForge.Localisation;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Assembly;

/// <summary>A tutorial marker on a particle: "Tap!", "Drag!" while held, "Collide!" on the partner to aim at.</summary>
public sealed class AssemblyTutorial_Prefab : Behaviour
{
    public TextMesh? _Text;
    public bool canSwap = true;
    public bool isProton;

    /// <summary>The marker's tutorial, which handles the presses (the marker's object sits on a particle, not under it).</summary>
    public AssemblyTutorial? Handler;

    public string Label => _Text?.Text ?? string.Empty;

    public void ChangeText(string text)
    {
        if (_Text != null)
        {
            _Text.Text = text;
        }
    }

    /// <summary>The player pressed the particle the marker is on.</summary>
    public void PointerDown()
    {
        ChangeText(Strings.Get(StringKeys.AssemblyDrag));
        var step = AssemblyPhaseManager.Instance?.TutorialLevel ?? 0;
        if (step is 4 or 5 && canSwap)
        {
            if (!SceneObject.SendUpwards<IOneTapped>(h => h.OneTapped(SceneObject, isProton)))
            {
                Handler?.OneTapped(SceneObject, isProton);
            }
        }
        else
        {
            AssemblyTutorial_Center.instance?.On();
        }
    }

    /// <summary>The player let go of the particle.</summary>
    public void PointerUp()
    {
        ChangeText(Strings.Get(StringKeys.AssemblyTap));
        AssemblyTutorial_Center.instance?.Off();
        if (!SceneObject.SendUpwards<IOneTapped>(h => h.OneUpped()))
        {
            Handler?.OneUpped();
        }
    }

    protected override void Start()
    {
        ChangeText(Strings.Get(StringKeys.AssemblyTap));
        if (AssemblyTutorial.instance is { weDoneHere: true })
        {
            canSwap = false;
        }
    }
}
