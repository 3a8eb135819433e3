using NuclideForge.Chart;
using NuclideForge.Launch;
using NuclideForge.Modifiers;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Debug;

/// <summary>
/// A built-in player for demos and soak runs (<c>--autoplay</c>): on the chart it picks the next open nuclide
/// and presses play, after taking the level-up's offers; in the ionization phase it dismisses the help card and
/// fires the beam at the electrons; in the acceleration it steers through the rings (<see cref="AccelerationAutoplay"/>);
/// in the counting it confirms the result (<see cref="CountingAutoplay"/>).
/// It acts through the same calls the player's input leads to, and is kept across scene loads. A frame of play
/// allocates nothing: it reads the overlays from their registry and keeps its beam and cell list.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    /// <summary>Real seconds the chart is shown before the next launch.</summary>
    public float menuPause = 3f;

    /// <summary>Real seconds between two shots at the electrons.</summary>
    public float shotInterval = 0.35f;

    private readonly List<Vector2Int> _choices = new(VoxelMenuData.Size);
    private readonly ModifierAutoplay _modifiers = new();
    private readonly ScreenAutoplay _screens = new();
    private readonly AccelerationAutoplay _acceleration = new();
    private readonly CountingAutoplay _counting = new();
    private RunLauncher? _launcherSeen;
    private PlayerTapElectron? _tap;
    private float _menuTime;
    private bool _cellChosen;
    private float _shotTime;

    /// <summary>Runs launched so far.</summary>
    public int Launches { get; private set; }

    /// <summary>Beams fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>Its part on the level-up and the inventory.</summary>
    public ModifierAutoplay Modifiers => _modifiers;

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (_counting.Play(World))
        {
            return;
        }

        if (AssemblyAutoplayer.Play(this))
        {
            return;
        }

        ContinuePausedOverlays();

        if (_acceleration.Play(World))
        {
            return;
        }

        // The collision's lookups scan every object while there is no collision: it is asked only while one is loaded.
        if (World.Scenes.IsLoaded(Phases.Collision.CollisionNames.SceneName) && AutoplayCollision.Play(World))
        {
            return;
        }

        // Only in the phase is there a manager to look for: the lookup scans every object while there is none.
        if (InPhase())
        {
            if (ElectronManager.Instance is { } electrons && electrons.m_electrons.Count > 0)
            {
                Shoot(electrons, dt);
            }

            return;
        }

        var launcher = RunLauncher.Instance;
        if (_screens.Step(World) || launcher == null || _modifiers.Step(World))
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
        // The marker moves to its cell half-way through the pause and the run starts at its end: the new model and
        // the launch cost a frame each, not one frame both.
        var choose = menuPause * 0.5f;
        if (_menuTime >= choose && _menuTime - dt < choose)
        {
            _cellChosen = launcher.HasChart() && ChooseCell();
        }

        if (_cellChosen && _menuTime >= menuPause && _menuTime - dt < menuPause)
        {
            _cellChosen = false;
            launcher.Launch();
            Launches++;
            World.Log.Info($"Autoplay: run {Launches} launched.");
        }
    }

    private bool InPhase() => World.Scenes.IsLoaded(IonizationNames.SceneName);

    private void ContinuePausedOverlays()
    {
        var overlays = World.Registry<UIOverlay_Manager>().Items;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i] is { Paused: true } overlay)
            {
                overlay.canContinue = true;
            }
        }
    }

    private void Shoot(ElectronManager electrons, float dt)
    {
        _shotTime += dt;
        if (_tap == null || !_tap.IsAlive || !_tap.IsActiveAndEnabled)
        {
            _tap = World.FindObjectOfType<PlayerTapElectron>();
        }

        var tap = _tap;
        if (tap == null || tap.fireLock || _shotTime < shotInterval || World.Time.TimeScale == 0f)
        {
            return;
        }

        foreach (var e in electrons.m_electrons)
        {
            if (e.IsAlive && e.GetComponent<TapableElectron>() is { deactive: false })
            {
                _shotTime = 0f;
                tap.FireTheLaser(e.Transform.Position);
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

        // The next nuclide to make: an open cell of the lowest row that has one, so the chart fills row by row;
        // with nothing open left, any completed cell is played again.
        var choices = _choices;
        CollectCells(chart, CellState.Open, firstRowOnly: true);
        if (choices.Count == 0)
        {
            CollectCells(chart, CellState.Completed, firstRowOnly: false);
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

    private void CollectCells(VoxelMenuData chart, CellState wanted, bool firstRowOnly)
    {
        _choices.Clear();
        for (var y = 1; y < VoxelMenuData.Size; y++)
        {
            for (var x = 0; x < VoxelMenuData.Size; x++)
            {
                if (chart.GetState(x, y) == wanted && !chart.isHidden(x, y))
                {
                    _choices.Add(new Vector2Int(x, y));
                }
            }

            if (firstRowOnly && _choices.Count > 0)
            {
                return;
            }
        }
    }
}
