using System.Collections;
using NuclideForge.Audio;
using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Platform.Ui;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Ui;

namespace NuclideForge.Phases.Counting;

/// <summary>
/// The conductor of the counting: pulls the ball apart, highlights the protons and then the neutrons one by one,
/// waits for the player's confirmation, closes the ball and drops it, records the run and goes back to the chart.
/// </summary>
public sealed class CountingHandler : Behaviour
{
    public CreateCountAtom? Atom;
    public float CountTime = 1f;
    public float delay = 0.1f;
    public float moveTime = 0.1f;
    public float transitionTime = 0.6f;
    public float protonDelay;
    public float neutronDelay;
    public BackToMenu? transition;
    public Material? grayProt;
    public Material? grayNeut;
    public Material? highProt;
    public Material? highNeut;
    public Button? okay_Button;
    public bool canGo;

    private RunResult? _missed;

    /// <summary>Protons highlighted so far.</summary>
    public int protonCount { get; private set; }

    /// <summary>Neutrons highlighted so far.</summary>
    public int neutronCount { get; private set; }

    /// <summary>Whether the proton count is finished.</summary>
    public bool protonDone { get; private set; }

    /// <summary>Whether the count is over and the player may confirm.</summary>
    public bool CanConfirm => okay_Button is { Interactable: true } && !canGo;

    /// <summary>Whether the result has been recorded.</summary>
    public bool Saved { get; private set; }

    /// <summary>The symbol of the counted nuclide: the goal's, or what the nucleus held when the goal was missed.</summary>
    public string? MadeSymbol { get; private set; }

    protected override void Awake()
    {
        var pool = MenuObjectPoolManager.Instance;
        grayProt = Grey(pool?.protonMat, "Proton (counting grey)");
        grayNeut = Grey(pool?.neutronMat, "Neutron (counting grey)");
        canGo = false;
        if (okay_Button != null)
        {
            okay_Button.Interactable = false;
        }

        UsageEvents.CountingCreated(World);
    }

    protected override void OnEnable() => World.Registry<CountingHandler>().Add(this);

    protected override void OnDisable() => World.Registry<CountingHandler>().Remove(this);

    protected override void Start()
    {
        // The assembly's end beat gives the screen to the count.
        PhaseEndBeat.Dismiss(World);
        protonCount = 0;
        neutronCount = 0;
        protonDone = false;
        _missed = RunResult.Of(World) is { GoalMissed: true } result ? result : null;
        MadeSymbol = _missed?.builtSymbol ?? VoxProgressionManager.playingElement?.Symbol;
        StartRoutine(BeginCount());
    }

    /// <summary>The confirm button: the count is accepted (only once the count is over).</summary>
    public void Okay()
    {
        if (!CanConfirm)
        {
            return;
        }

        canGo = true;
        okay_Button!.Interactable = false;
        AudioHQ.instance?.Touch();
        UsageEvents.GameplayEnd(World);
    }

    private IEnumerator BeginCount()
    {
        // The ball is built before the count starts. Every wait of the count is made now: the count makes nothing
        // while it runs.
        var atom = Atom;
        var protons = atom?.Protons ?? [];
        var neutrons = atom?.Neutrons ?? [];
        protonDelay = protons.Count > 0 ? CountTime / protons.Count : 0f;
        neutronDelay = neutrons.Count > 0 ? CountTime / neutrons.Count : 0f;
        var count = Wait.Seconds(CountTime);
        var pause = Wait.Seconds(delay);
        var transitionStep = Wait.Seconds(transitionTime);
        var confirmed = Wait.Until(() => canGo);
        var protonStep = Wait.Seconds(protonDelay);
        var neutronStep = Wait.Seconds(neutronDelay);
        yield return count;
        atom?.Seperate(moveTime);

        yield return count;
        AllGray(neutrons, prot: false);
        yield return pause;

        while (protonCount < protons.Count)
        {
            Highlight(protons[protonCount], prot: true);
            protonCount++;
            yield return protonStep;
        }

        yield return pause;
        protonDone = true;
        ResetAll(protons, neutrons);
        yield return count;
        AllGray(protons, prot: true);
        yield return pause;

        // A nuclide without neutrons has nothing to highlight here and never waits on a neutron step.
        while (neutronCount < neutrons.Count)
        {
            Highlight(neutrons[neutronCount], prot: false);
            neutronCount++;
            yield return neutronStep;
        }

        yield return pause;
        ResetAll(protons, neutrons);
        yield return pause;

        if (okay_Button != null)
        {
            okay_Button.Interactable = true;
            yield return confirmed;
        }

        atom?.Combine(moveTime);

        yield return count;
        transition?.moveAtom();
        yield return transitionStep;
        RecordResult();
        Saved = true;
        yield return transitionStep;
        PrefKeys.Reload.Write(World.Prefs, 1);
        World.Scenes.LoadScene(PhaseData.MainMenu);
    }

    // Whatever happens to the save, the run goes back to the chart: the result stays in the store's memory.
    private void RecordResult()
    {
        try
        {
            if (_missed != null)
            {
                // A goal that was not built is never recorded as made.
                VoxProgressionManager.SaveMissedGoal();
            }
            else
            {
                VoxProgressionManager.SaveElement();
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"The run's result could not be saved now; it is kept and saved as soon as saving works again: {ex.Message}");
        }
    }

    /// <summary>Gives every renderer of a particle its normal material.</summary>
    public void ResetMat(SceneObject parent, bool prot)
    {
        var pool = MenuObjectPoolManager.Instance;
        SetMaterial(parent, prot ? pool?.protonMat : pool?.neutronMat);
    }

    /// <summary>Gives every renderer of a particle its grey material.</summary>
    public void AllGray(SceneObject parent, bool prot) => SetMaterial(parent, prot ? grayProt : grayNeut);

    /// <summary>Gives every renderer of a particle its highlight material.</summary>
    public void Highlight(SceneObject parent, bool prot) => SetMaterial(parent, prot ? highProt : highNeut);

    private void AllGray(List<SceneObject> particles, bool prot)
    {
        foreach (var p in particles)
        {
            AllGray(p, prot);
        }
    }

    private void ResetAll(List<SceneObject> protons, List<SceneObject> neutrons)
    {
        foreach (var p in protons)
        {
            ResetMat(p, prot: true);
        }

        foreach (var n in neutrons)
        {
            ResetMat(n, prot: false);
        }
    }

    private static void SetMaterial(SceneObject parent, Material? material)
    {
        if (material is null || !parent.IsAlive)
        {
            return;
        }

        if (parent.GetComponent<MeshRenderer>() is { } own)
        {
            own.Material = material;
        }

        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Material = material;
            }
        }
    }

    // The grey copy of a pool material: the kind's colour faded far towards a dark slate, without its glow.
    private static Material? Grey(Material? kind, string name)
    {
        if (kind is null)
        {
            return null;
        }

        var grey = new Material(kind) { Name = name };
        grey.Color = Color.Lerp(kind.Color, Palette.CellLocked, 0.72f);
        grey.SetColor(Material.EmissionColor, Color.Black);
        return grey;
    }
}
