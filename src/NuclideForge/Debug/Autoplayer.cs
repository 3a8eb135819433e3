using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// A built-in player for demos and soak runs (<c>--autoplay</c>): on the chart it picks an open or completed cell
/// and presses play; in the ionization phase it dismisses the help card and fires the beam at the electrons.
/// It acts through the same calls the player's input leads to, and is kept across scene loads.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    /// <summary>Real seconds the chart is shown before the next launch.</summary>
    public float menuPause = 3f;

    /// <summary>Real seconds between two shots at the electrons.</summary>
    public float shotInterval = 0.35f;

    private RunLauncher? _launcherSeen;
    private float _menuTime;
    private float _shotTime;

    /// <summary>Runs launched so far.</summary>
    public int Launches { get; private set; }

    /// <summary>Beams fired so far.</summary>
    public int Shots { get; private set; }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (AssemblyAutoplayer.Play(this)) return;
        foreach (var overlay in World.FindObjectsOfType<UIOverlay_Manager>())
        {
            if (overlay.Paused)
            {
                overlay.canContinue = true;
            }
        }

        if (ElectronManager.Instance is { } electrons && electrons.m_electrons.Count > 0)
        {
            Shoot(electrons, dt);
            return;
        }

        var launcher = RunLauncher.Instance;
        if (launcher == null || World.Scenes.IsLoaded(IonizationNames.SceneName))
        {
            return;
        }

        if (launcher != _launcherSeen)
        {
            // A new menu: wait before launching again.
            _launcherSeen = launcher;
            _menuTime = 0f;
            return;
        }

        _menuTime += dt;
        if (_menuTime >= menuPause && _menuTime - dt < menuPause && launcher.HasChart() && ChooseCell())
        {
            launcher.Launch();
            Launches++;
            World.Log.Info($"Autoplay: run {Launches} launched.");
        }
    }

    private void Shoot(ElectronManager electrons, float dt)
    {
        _shotTime += dt;
        var tap = World.FindObjectOfType<PlayerTapElectron>();
        if (tap == null || tap.fireLock || _shotTime < shotInterval || World.Time.TimeScale == 0f)
        {
            return;
        }

        foreach (var e in electrons.m_electrons)
        {
            if (e.IsAlive && e.GetComponent<TapableElectron>() is { deactive: false })
            {
                _shotTime = 0f;
                tap.StartRoutine(tap.FireTheLaser(e.Transform.Position));
                Shots++;
                return;
            }
        }
    }

    // False when there is no open or completed cell to play (no chart, or one that was not read).
    private bool ChooseCell()
    {
        var marker = VoxPlayerNuclidaController.Instance;
        var chart = World.FindObjectOfType<VoxelMenuData>();
        if (marker == null || chart == null)
        {
            return false;
        }

        var choices = new List<Vector2Int>();
        for (var y = 1; y < VoxelMenuData.Size; y++)
        {
            for (var x = 0; x < VoxelMenuData.Size; x++)
            {
                var state = chart.GetState(x, y);
                if ((state is CellState.Open or CellState.Completed) && !chart.isHidden(x, y))
                {
                    choices.Add(new Vector2Int(x, y));
                }
            }
        }

        if (choices.Count == 0)
        {
            return false;
        }

        marker.currentPosition = choices[World.Random.RangeExclusive(0, choices.Count)];
        marker.UpdatePosition();
        marker.UpdateUI(marker.currentPosition);
        return true;
    }
}
