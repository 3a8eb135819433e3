/*
 * Plays the assembly scene headless with a simulated player and prints one line per light nuclide.
 * Run calls Play for each goal and seed; Play makes a fresh world, loads the scene, adds a
 * HumanFlinger and steps frames until the goal is built, the barrier is closed or missing, or the
 * frame cap is reached. HumanFlinger is a state machine driven by Update: it looks, waits,
 * presses, pulls, holds and watches, and sends its gestures to DragObject.Drive. Play reads back
 * only the number of gestures; success and failure come from the scene's own objects.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Storage;
using NuclideForge.Scenes;

namespace NuclideForge.Bench;

/// <summary>
/// Whether a person can build light goals in the assembly: a player with a human's limits flings through the same
/// slingshot path a touch takes, on ten seeds per goal, and the bench prints how often the goal is built before the
/// barrier closes ("fling-model").
/// </summary>
public static class FlingModelBench
{
    private const int Seeds = 10;
    /// <summary>
    /// 9000 frames, which is 150 s at 60 frames a second; it ends a run in which the goal is not
    /// built and the barrier does not close.
    /// </summary>
    private const int MaxFrames = 150 * 60;

    private static readonly (string Name, string Label, int Protons, int Neutrons)[] Goals =
    [
        ("Helium", "helium-6", 2, 4),
        ("Lithium", "lithium-7", 3, 4),
        ("Carbon", "carbon-12", 6, 6),
        ("Neon", "neon-20", 10, 10),
    ];

    public static void Run(TextWriter output)
    {
        foreach (var goal in Goals)
        {
            var built = 0;
            var times = new List<float>();
            var flings = 0;
            for (var seed = 1; seed <= Seeds; seed++)
            {
                var (ok, time, gestures) = Play(goal.Name, goal.Protons, goal.Neutrons, seed);
                // Gestures are added for lost runs too, so the average printed is over all ten
                // seeds, while the median time covers only the runs that built the goal.
                flings += gestures;
                if (ok)
                {
                    built++;
                    times.Add(time);
                }
            }

            // Median cannot take an empty list, so the time is left out when no run succeeded. The
            // cast keeps the fraction: 63 gestures over 10 seeds print as 6.3.
            var detail = times.Count > 0 ? BenchStats.Invariant($" (median {Median(times):0.0} s to build; {flings / (float)Seeds:0.0} gestures a run)") : BenchStats.Invariant($" ({flings / (float)Seeds:0.0} gestures a run)");
            output.WriteLine($"{goal.Label} built {built}/{Seeds}{detail}");
        }
    }

    /// <summary>Plays one assembly with the model; whether the goal was built, when, and the gestures it took.</summary>
    public static (bool Built, float Seconds, int Gestures) Play(string name, int protons, int neutrons, int seed)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("FirstRunTut", 1);
        prefs.SetInt("firstPlay", 1);
        var world = new World(seed: seed, prefs: prefs);
        var host = new HeadlessHost(world);
        HumanFlinger model;
        using (world.MakeCurrent())
        {
            SceneCatalog.RegisterAll(world);
            // The goal nuclide is registered before the scene is loaded, so it is already there
            // when the scene is built.
            world.Services.Set(new VoxElement(name, string.Empty, protons, neutrons));
            world.Scenes.LoadNow(AssemblyNames.SceneName);
            model = world.CreateObject("Human Flinger").AddComponent<HumanFlinger>();
        }

        // Negative means that the ignition has not yet arrived. The build time counts from that
        // moment, and losing is not possible before it.
        var start = -1f;
        // Stands unless the loop reaches one of its two ends within MaxFrames.
        var result = (false, 0f, 0);
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            host.RunFrame();
            using var _ = world.MakeCurrent();
            var manager = AssemblyPhaseManager.Instance;
            if (start < 0f && world.FindObjectOfType<AssemblyIgnition>() is { Arrived: true })
            {
                start = world.Time.Time;
            }

            // Tested before the losing case, so a frame in which the goal is finished and the
            // barrier closes counts as built.
            if (manager is { FinishedAndWaiting: true })
            {
                result = (true, world.Time.Time - start, model.Gestures);
                break;
            }

            // A missing manager or barrier also ends the run, but only after the ignition has
            // arrived; until then their absence says nothing about losing.
            if (start >= 0f && (manager == null || COOOOLLLLLLUMB.Instance is null or { Closed: true }))
            {
                result = (false, 0f, model.Gestures);
                break;
            }
        }

        world.Shutdown();
        return result;
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. For an even count it takes
    /// the upper of the two middle values: of four, the third.
    /// </summary>
    private static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>
    /// A player with a human's limits: it acts on what it saw 300 ms before (it presses where a particle was then),
    /// aims within ±10° of the nucleus, pulls to 60–100 % of a full pull (the length at which the pull indicator is
    /// at its longest), and flings one particle at a time: the next only once the last has been taken in, knocked
    /// away or come to rest.
    /// </summary>
    public sealed class HumanFlinger : Behaviour
    {
        /// <summary>
        /// Seconds of the world's clock, not frames, so a pause does not use up the reaction time.
        /// </summary>
        private const float Reaction = 0.3f;
        private const float AimError = 10f;
        /// <summary>
        /// In screen units, like the press position. Look scales it by 0.6 to 1, so pulls are 120
        /// to 200 long.
        /// </summary>
        private const float FullPull = 200f;
        private const int PullFrames = 12;
        private const int HoldFrames = 6;

        /// <summary>
        /// A fling goes through the stages in this order and then back to Look. A tap skips Hold,
        /// and a press that catches nothing returns from Pull to Look.
        /// </summary>
        private enum Stage { Look, React, Pull, Hold, Watch }

        private Stage _stage;
        /// <summary>
        /// Seconds since the last call of Next. Pull and Hold are entered without it and count in
        /// _frame instead.
        /// </summary>
        private float _clock;
        private int _frame;
        /// <summary>
        /// Fixed in Look and used after the reaction time, so it can be out of date when the press
        /// lands.
        /// </summary>
        private Vector2 _press;
        /// <summary>
        /// The drag from press to release. It points away from the target, as a slingshot is drawn.
        /// </summary>
        private Vector2 _pull;
        private bool _tap;
        /// <summary>
        /// What the last press caught, kept after the release so that Settled can follow it; null
        /// after a tap.
        /// </summary>
        private SceneObject? _flung;

        /// <summary>Presses made so far (flings and taps).</summary>
        public int Gestures { get; private set; }

        protected internal override void Update()
        {
            var drag = DragObject.Instance;
            var manager = AssemblyPhaseManager.Instance;
            var nucleus = CenterParticle.Instance;
            var cam = manager?.ViewCamera;
            // Without a live drag, manager, nucleus and camera, or once the goal is finished, the
            // player does nothing and its stage and clock stay as they are.
            if (drag is not { IsActiveAndEnabled: true } || manager == null || nucleus == null || cam == null || manager.FinishedAndWaiting)
            {
                return;
            }

            // Must come before the test for a stopped clock: if the overlay holds the time scale
            // at 0, returning first would leave it open and the run stuck.
            if (AssemblyHelpOverlay.Live is { Paused: true, CanContinue: true } overlay)
            {
                overlay.Continue();
            }

            if (World.Time.TimeScale == 0f)
            {
                return;
            }

            _clock += World.Time.DeltaTime;
            switch (_stage)
            {
                case Stage.Look:
                    Look(manager, nucleus, cam);
                    break;
                // Before the reaction time is up no case matches, so the update passes without a
                // gesture.
                case Stage.React when _clock >= Reaction:
                    drag.Drive(_press, TouchPhase.Began);
                    Gestures++;
                    _frame = 0;
                    _stage = Stage.Pull;
                    break;
                case Stage.Pull:
                    // A tap is released one update after its press, at the same point and with no
                    // pull.
                    if (_tap)
                    {
                        drag.Drive(_press, TouchPhase.Ended);
                        Next(Stage.Watch);
                        break;
                    }

                    if (drag.dragObject == null)
                    {
                        // The press missed (the particle had moved on): look again.
                        drag.Drive(_press, TouchPhase.Ended);
                        Next(Stage.Look);
                        break;
                    }

                    _flung = drag.dragObject;
                    _frame++;
                    // The finger moves in equal steps: with a pull of 160, the third of the 12
                    // frames is 40 out and the twelfth the full 160.
                    drag.Drive(_press + _pull * (_frame / (float)PullFrames), TouchPhase.Moved);
                    if (_frame >= PullFrames)
                    {
                        _frame = 0;
                        _stage = Stage.Hold;
                    }

                    break;
                case Stage.Hold:
                    _frame++;
                    // Six updates at rest at full pull, then the release on the seventh, from the
                    // same point.
                    drag.Drive(_press + _pull, _frame > HoldFrames ? TouchPhase.Ended : TouchPhase.Stationary);
                    if (_frame > HoldFrames)
                    {
                        Next(Stage.Watch);
                    }

                    break;
                case Stage.Watch when Settled():
                    Next(Stage.Look);
                    break;
            }
        }

        private void Next(Stage stage)
        {
            _stage = stage;
            _clock = 0f;
        }

        private bool Settled()
        {
            // The 2.5 s limit frees the player from a particle that keeps moving without being
            // taken in.
            if (_clock > 2.5f || AssemblyParticlePool.IsGone(_flung))
            {
                return true;
            }

            // Speed is ignored for the first half second, so a slow start is not mistaken for
            // rest. After that, a speed below 2 or a missing body counts as settled.
            return _clock > 0.5f && (_flung.GetComponent<Rigidbody>() is not { } body || body.Velocity.Length() < 2f);
        }

        private void Look(AssemblyPhaseManager manager, CenterParticle nucleus, Platform.Rendering.Camera cam)
        {
            var goal = manager.m_BalancedGoalElement;
            // What is still missing; negative means too many. A carbon-12 goal with 2 protons and
            // 2 neutrons in the nucleus gives 4 and 4.
            var dp = goal.Protons - nucleus.protonNum;
            var dn = goal.Neutrons - nucleus.neutronNum;
            var centre = Screen(cam, nucleus.Transform.Position);
            _flung = null;
            _tap = false;
            // Too many neutrons and not too many protons: the gesture is a tap on the nucleus and
            // no particle is picked.
            if (dn < 0 && dp >= 0)
            {
                _press = centre;
                _tap = true;
                Next(Stage.React);
                return;
            }

            var registry = ParticleManager.Instance;
            if (registry == null)
            {
                return;
            }

            SceneObject? pick = null;
            if (dp > 0 && dn > 0)
            {
                // An alpha particle is preferred, but only one that fits both gaps: with 1 proton
                // and 4 neutrons missing, one of 2 and 2 is passed over.
                pick = Nearest(registry.m_Alphas, cam, dp, dn);
            }

            // What the tutorial teaches: far from the goal, a proton flung at a neutron fuses them into an alpha
            // particle worth several of them.
            var target = centre;
            var made = AlphaTable.Count(manager.GetAlphaTypeForThisPhase());
            // Only tried when the manager lists no alphas at all and both gaps are at least as
            // large as the count, which must itself be 6 or more. Both a proton and a neutron must
            // be in reach.
            if (pick == null && dp >= made && dn >= made && made >= 6 && registry.m_Alphas.Count == 0 &&
                Nearest(registry.m_Protons, cam) is { } proton && Nearest(registry.m_Neutrons, cam) is { } neutron)
            {
                pick = proton;
                target = Screen(cam, neutron.Transform.Position);
            }

            // The larger gap is served first, protons on a tie: 3 protons and 2 neutrons missing
            // picks a proton, 1 and 4 goes on to the neutrons.
            if (pick == null && dp != 0 && (dp < 0 || dp >= dn))
            {
                pick = Nearest(registry.m_Protons, cam);
            }

            if (pick == null && dn > 0)
            {
                pick = Nearest(registry.m_Neutrons, cam);
            }

            // Reached with protons still missing when neutrons were wanted more but none could be
            // picked.
            if (pick == null && dp > 0)
            {
                pick = Nearest(registry.m_Protons, cam);
            }

            // With nothing to pick the stage stays Look, so the search is repeated on the next
            // update.
            if (pick == null)
            {
                return;
            }

            _press = Screen(cam, pick.Transform.Position);
            var towards = target - _press;
            // Under one unit apart there is no usable direction, and normalising a zero vector
            // would give NaN.
            if (towards.LengthSquared() < 1f)
            {
                return;
            }

            var error = (World.Random.Range(-AimError, AimError)) * MathF.PI / 180f;
            var dir = Vector2.Normalize(towards);
            // Turns the direction by the aiming error, keeping its length: (1, 0) turned by 10°
            // becomes about (0.98, 0.17).
            var aimed = new Vector2(dir.X * MathF.Cos(error) - dir.Y * MathF.Sin(error), dir.X * MathF.Sin(error) + dir.Y * MathF.Cos(error));
            _pull = -aimed * FullPull * World.Random.Range(0.6f, 1f);
            Next(Stage.React);
        }

        private static Vector2 Screen(Platform.Rendering.Camera cam, Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        // The one a person would pick: in the play plane, on screen, nearest the nucleus; for alphas, one that fits.
        private static SceneObject? Nearest(List<SceneObject> list, Platform.Rendering.Camera cam, int maxProtons = int.MaxValue, int maxNeutrons = int.MaxValue)
        {
            SceneObject? best = null;
            var bestDistance = float.MaxValue;
            foreach (var obj in list)
            {
                // Leaves out particles that are gone, more than 0.5 off the plane z = 0,
                // kinematic, or without an enabled collider. The size limits apply only to objects
                // with an AlphaParticle, so protons and neutrons pass them.
                if (AssemblyParticlePool.IsGone(obj) || MathF.Abs(obj.Transform.Position.Z) > 0.5f ||
                    obj.GetComponent<Rigidbody>() is not { IsKinematic: false } || obj.GetComponent<Collider>() is not { Enabled: true } ||
                    obj.GetComponent<AlphaParticle>() is { } a && (a.protonNum > maxProtons || a.neutronNum > maxNeutrons))
                {
                    continue;
                }

                var s = cam.WorldToScreenPoint(obj.Transform.Position);
                // A depth of zero or less is behind the camera, where the other two coordinates
                // would mislead.
                if (s.Z <= 0f || s.X < 0f || s.Y < 0f || s.X > cam.PixelWidth || s.Y > cam.PixelHeight)
                {
                    continue;
                }

                // Measured from the world's origin, in world units and not on screen. On a tie the
                // earlier entry in the list wins.
                var d = obj.Transform.Position.Length();
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = obj;
                }
            }

            return best;
        }
    }
}
