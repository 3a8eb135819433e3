using NuclideForge.Loaders;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Ui;

/// <summary>
/// Keeps a phase scene's tutorial-only objects (prompts, pointers) in the phases of the very first run, up to and
/// including its assembly, and takes them away in every later run.
/// </summary>
public sealed class FirstRunTutorial : Behaviour
{
    private static readonly string[] Phases = PhaseOrder.Scored;

    /// <summary>0 Ionization, 1 Acceleration, 2 Collision, 3 Assembly.</summary>
    public int level;
    public SceneObject[] tutorialOnlyObjects = [];

    // At creation, not at the first update: a later run's scene must not show its tutorial objects for a frame.
    protected override void Awake()
    {
        if (PrefKeys.FirstRunTut.Read(World.Prefs) == 0)
        {
            World.Log.Info("[FirstRunTutorial] " + PhaseName(level));
            if (level == 3)
            {
                PrefKeys.FirstRunTut.Write(World.Prefs, 1);
            }

            return;
        }

        Hide();
    }

    protected override void OnDisable()
    {
        Hide();
        if (level is >= 0 and < 4)
        {
            World.Log.Info("[FirstRunTutorial] " + PhaseName(level) + " End");
        }
        else
        {
            World.Log.Error("[FirstRunTutorial] This shouldn't have happened");
        }
    }

    private static string PhaseName(int level) => level is >= 0 and < 4 ? Phases[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Hide()
    {
        foreach (var o in tutorialOnlyObjects)
        {
            if (o.IsAlive)
            {
                o.SetActive(false);
            }
        }
    }
}
