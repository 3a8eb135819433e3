using NuclideForge.Chart;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;

namespace NuclideForge.Run;

/// <summary>
/// One world's run, in one place: the nuclide being played, the launch's carrier, the phases' scores and the
/// player's experience. The inherited names are views onto it: <see cref="VoxProgressionManager.playingElement"/> is
/// <see cref="Nuclide"/>, the score keeper's fields are <see cref="Scores"/>, and the experience is the stored
/// "PlayerExperience" key itself, so it is written once, when a run earns it.
/// </summary>
public sealed class RunState
{
    private static readonly WorldLocal<RunState> s_run = new(world => new RunState(world));

    private readonly World _world;

    private RunState(World world) => _world = world;

    /// <summary>The run of the current world.</summary>
    public static RunState Current => Of(World.Current);

    /// <summary>
    /// The nuclide of the marker's cell, and so of the run (the chart sets it as the marker moves, a phase started on
    /// its own sets its goal); a placeholder until then.
    /// </summary>
    public VoxElement? Nuclide { get; set; } = new("Dingus", "Zell", 5, 5);

    /// <summary>
    /// The launch's carrier, the "DataSaver" object kept across the run's scene loads: the nuclide as the launch saw it
    /// (name, atomic and mass number, stability). Null when the run was not launched from the chart (the first-start run).
    /// </summary>
    public DataSaverData? Carrier => _world.Find(DataSaverData.ObjectName)?.GetComponent<DataSaverData>();

    /// <summary>What the phases measured and scored so far: the live score keeper's, or null when none lives.</summary>
    public RunScores? Scores => Scorekeeper.InstanceIn(_world)?.Scores;

    /// <summary>The player's experience: the stored key, the one place it is kept.</summary>
    public int Experience
    {
        get => PrefKeys.PlayerExperience.Read(_world.Prefs);
        set => PrefKeys.PlayerExperience.Write(_world.Prefs, value);
    }

    /// <summary>The run of <paramref name="world"/>.</summary>
    public static RunState Of(World world) => s_run.Get(world)!;
}
