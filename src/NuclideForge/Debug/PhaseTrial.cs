using NuclideForge.Chart;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;

namespace NuclideForge.Debug;

/// <summary>
/// Plays one phase on its own, headless, with the built-in player or with nobody at the controls (who only
/// dismisses the help cards), and gives the points the phase scored. The idle bench and its tests measure with it
/// that playing beats idling.
/// </summary>
public static class PhaseTrial
{
    /// <summary>The phases a trial can play, in run order.</summary>
    public static readonly string[] Phases =
        [IonizationNames.SceneName, AccelerationNames.SceneName, CollisionNames.SceneName, AssemblyNames.SceneName];

    /// <summary>Longest a phase may take, in frames at 60 per second, before the trial gives it 0.</summary>
    public const int MaxFrames = 60 * 240;

    /// <summary>
    /// Plays <paramref name="phase"/> (a scene name of <see cref="Phases"/>) with the seed and <paramref name="nuclide"/>
    /// (carbon-12 when none; the assembly plays it as its goal), and gives the phase's points and whether the phase
    /// came to its end within <see cref="MaxFrames"/>. With <paramref name="chase"/> the collision is the chase after
    /// the runner that every third collision is.
    /// </summary>
    public static (int Points, bool Ended) Play(string phase, int seed, bool played, VoxElement? nuclide = null, bool chase = false)
    {
        nuclide ??= new VoxElement("Carbon", "C", 6, 6);
        var world = new World(seed: seed);
        try
        {
            using var current = world.MakeCurrent();
            var host = new HeadlessHost(world);
            SceneCatalog.RegisterAll(world);
            VoxProgressionManager.playingElement = nuclide;
            world.Services.Set(nuclide);

            // The first-time help cards are the same for both players; past them only play differs.
            PrefKeys.FirstRunTut.Write(world.Prefs, PrefKeys.Yes);
            if (chase)
            {
                // The collision before this one was the second: this one is a chase after the runner.
                PrefKeys.CollisionRuns.Write(world.Prefs, CollisionChase.Every - 1);
            }

            var player = world.CreateObject("Trial Player");
            world.DontDestroyOnLoad(player);
            if (played)
            {
                player.AddComponent<Autoplayer>().menuPause = 1e9f;
            }
            else
            {
                player.AddComponent<IdlePlayer>();
            }

            world.Scenes.LoadNow(phase);
            host.RunFrame();
            var keeper = Scorekeeper.Instance;
            if (keeper != null && keeper.m_TotalPoints <= 0f)
            {
                // A phase after the ionization scores against the most the ionization would have set.
                keeper.m_TotalPoints = ScoreFormulas.IonizationMultiplier(0f) * nuclide.Protons;
            }

            var ended = false;
            for (var frame = 0; frame < MaxFrames && !ended; frame++)
            {
                host.RunFrame();
                ended = Ended(phase, keeper);
            }

            if (ended && phase == AccelerationNames.SceneName)
            {
                // The ride is scored a moment after its end.
                host.RunSeconds(2f);
            }

            return (ended ? Points(phase, keeper) : 0, ended);
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static bool Ended(string phase, Scorekeeper? keeper) => phase switch
    {
        IonizationNames.SceneName => keeper is { m_TotalPoints: > 0f } && IonizationEndManager.instance is { startEnd: true },
        AccelerationNames.SceneName => AccelerationEndManager.Instance is { Ending: true },
        CollisionNames.SceneName => TimeCounter.Instance is { timeEnd: true },
        _ => COOOOLLLLLLUMB.Instance is { Closed: true },
    };

    private static int Points(string phase, Scorekeeper? keeper)
    {
        if (keeper == null)
        {
            return 0;
        }

        var points = keeper.m_gpoints;
        return phase switch
        {
            IonizationNames.SceneName => points.ionizationPoints,
            AccelerationNames.SceneName => points.accelerationPoints,
            CollisionNames.SceneName => points.collisionPoints,
            _ => points.assemblyPoints,
        };
    }
}
