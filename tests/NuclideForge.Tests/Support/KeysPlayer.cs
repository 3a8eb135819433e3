/*
 * Drives a whole run of the game through the headless host's scripted input, choosing each press
 * from the live world state. PlayUntil is the loop: it tests its condition, lets Act send input
 * unless a wait is still running, then runs four frames. Act looks at the loaded scenes and live
 * managers and hands over to one handler per phase, which presses or holds something and may set
 * _wait so the game can respond before the next decision. OnChart launches one nuclide, and the
 * launch is remembered for the rest of the object's life.
 */
using System.Numerics;
using NuclideForge.Chart;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Input;
using NuclideForge.Scenes;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Support;

/// <summary>
/// A player with no mouse: it watches the game as someone at the screen would and answers only with the keyboard
/// or only with a gamepad, through the scripted input. It knows nothing of the built-in player.
/// </summary>
public sealed class KeysPlayer
{
    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly bool _pad;
    /// <summary>
    /// Frames still to let pass before the next decision, counted down in fours. A wait of 10 goes
    /// 10, 6, 2, -2, so three batches are skipped and, with the batch run right after the action,
    /// the next one comes 16 frames later.
    /// </summary>
    private int _wait;

    public KeysPlayer(World world, HeadlessHost host, bool gamepad)
    {
        _world = world;
        _host = host;
        _pad = gamepad;
        // Listening starts here, so scenes loaded before the player was made are not in Loads.
        world.Scenes.SceneLoaded += scene => Loads.Add(scene.Name);
    }

    private ScriptedInput Input => _host.Input;

    /// <summary>The nuclide the player launched last.</summary>
    public VoxElement? Launched { get; private set; }

    /// <summary>Every scene loaded while it played, in order.</summary>
    public List<string> Loads { get; } = new();

    /// <summary>Confirms: Enter, or the gamepad's A.</summary>
    public void Confirm()
    {
        if (_pad)
        {
            Input.PressPad(GamepadButton.South);
        }
        else
        {
            Input.Press(Key.Enter);
        }
    }

    /// <summary>Backs out: Esc, or the gamepad's B.</summary>
    public void Back()
    {
        if (_pad)
        {
            Input.PressPad(GamepadButton.East);
        }
        else
        {
            Input.Press(Key.Escape);
        }
    }

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void PlayUntil(Func<bool> done, int maxFrames, string what)
    {
        // The limit is counted in batches of four: a maxFrames of 10 gives batches at 0, 4 and 8,
        // so 12 frames are run.
        for (var frame = 0; frame < maxFrames; frame += 4)
        {
            if (done())
            {
                return;
            }

            if (_wait > 0)
            {
                _wait -= 4;
            }
            else
            {
                Act();
            }

            _host.RunFrames(4);
        }

        Assert.Fail($"{what} was not reached by {(_pad ? "gamepad" : "keyboard")} alone; scenes: {string.Join(", ", Loads)}; " +
            $"screen in front: {ScreenStack.Of(_world).Top?.Name ?? "none"}, HUD shown: {ProgressionUIManager.Instance?.ButtonsShown}");
    }

    private void Act()
    {
        // The first match wins, so the order matters: while the counting scene is loaded it is
        // confirmed, even if a phase's manager already exists. If nothing matches, no input is
        // sent and the next batch looks again.
        var scenes = _world.Scenes;
        if (scenes.IsLoaded(SceneCatalog.Counting))
        {
            Confirm();
            _wait = 20;
        }
        else if (DragObject.Instance != null)
        {
            Assemble();
        }
        else if (CollisionPhaseManager.Instance is { } collision)
        {
            Steer(collision);
        }
        else if (scenes.IsLoaded(SceneCatalog.Acceleration))
        {
            Spin();
        }
        else if (scenes.IsLoaded(SceneCatalog.Ionization))
        {
            Fire(2);
            _wait = 8;
        }
        else if (scenes.IsLoaded(SplashScene.Name))
        {
            Confirm();
            _wait = 30;
        }
        else if (scenes.IsLoaded(MainMenuScene.Name))
        {
            OnChart();
        }
    }

    private void OnChart()
    {
        // A screen over the chart (the result, a level-up) is backed out of, one level a press.
        if (ScreenStack.Of(_world).Count > 0)
        {
            Back();
            _wait = 30;
            return;
        }

        // Once Launched is set this returns on each later visit, so a player launches once and
        // afterwards only backs out of screens that cover the chart.
        if (ProgressionUIManager.Instance is not { ButtonsShown: true } || VoxPlayerNuclidaController.Instance is not { } marker || Launched != null)
        {
            return;
        }

        // Towards the row goal while the marker moves; where it stops, play.
        var goal = VoxProgressionManager.rowGoalElement;
        var at = marker.currentPosition;
        // The marker's y is compared with protons and x with neutrons, rows first. From 6 protons
        // and 6 neutrons towards 8 and 8 the keys are Up, Up, Right, Right; None means the goal is
        // reached.
        var key = at.y < goal.Protons ? Key.Up : at.y > goal.Protons ? Key.Down : at.x < goal.Neutrons ? Key.Right : at.x > goal.Neutrons ? Key.Left : Key.None;
        // _lastStep holds the cell the last step was taken from. If the marker is still there
        // after the wait, the step was refused, and the nuclide under the marker is played instead
        // of pressing the same arrow forever.
        if (key != Key.None && _lastStep != at)
        {
            _lastStep = at;
            Step(key);
            _wait = 40;
            return;
        }

        // Taken before the confirming press and from the playing element, not the goal, because
        // the marker may have stopped short of it.
        Launched = VoxProgressionManager.playingElement;
        Confirm();
        _wait = 60;
    }

    private Vector2Int? _lastStep;

    /// <summary>
    /// Expects one of the four arrows: OnChart filters out Key.None, which the gamepad branch would
    /// otherwise turn into a press to the right.
    /// </summary>
    private void Step(Key arrow)
    {
        if (!_pad)
        {
            Input.Press(arrow);
            return;
        }

        Input.PressPad(arrow switch
        {
            Key.Up => GamepadButton.DpadUp,
            Key.Down => GamepadButton.DpadDown,
            Key.Left => GamepadButton.DpadLeft,
            _ => GamepadButton.DpadRight,
        });
    }

    private void Fire(int frames)
    {
        if (_pad)
        {
            Input.PressPad(GamepadButton.South, frames);
        }
        else
        {
            Input.HoldKey(Key.Space, frames);
        }
    }

    /// <summary>
    /// The stick takes the vector as it is, but the keyboard holds one key, with X before Y.
    /// Callers therefore pass a direction along a single axis.
    /// </summary>
    private void Hold(Vector2 direction, int frames)
    {
        if (_pad)
        {
            Input.LeanStick(direction, frames);
            return;
        }

        if (direction.X != 0f)
        {
            Input.HoldKey(direction.X > 0f ? Key.D : Key.A, frames);
        }
        else if (direction.Y != 0f)
        {
            Input.HoldKey(direction.Y > 0f ? Key.W : Key.S, frames);
        }
    }

    private void Spin()
    {
        // Stopped time is taken as a prompt waiting for an answer, since steering would do nothing
        // until it is confirmed.
        if (_world.Time.TimeScale == 0f)
        {
            Confirm();
            _wait = 10;
            return;
        }

        // Left first, then alternating sides. Actions come 44 frames apart, so each 20-frame hold
        // is followed by 24 frames with no input.
        Hold(new Vector2(_spin ? 1f : -1f, 0f), 20);
        _spin = !_spin;
        _wait = 40;
    }

    private bool _spin;

    // Towards the nearest shown speed particle while the distance runs, a target after it, the runner in a chase.
    private void Steer(CollisionPhaseManager manager)
    {
        if (_world.Time.TimeScale == 0f)
        {
            Confirm();
            _wait = 10;
            return;
        }

        if (JoystickLikeController.Instance is not { } player || CollisionParticlePool.Existing is not { } pool)
        {
            return;
        }

        var here = player.Transform.Position;
        var forward = player.Transform.Forward;
        Vector3? best = null;
        if (manager.Mode == 0)
        {
            // The runner is followed only while it is more than 6 units ahead along the flight
            // direction; nearer or behind, no steering is sent.
            if (manager.Runner is { IsAlive: true, ActiveInHierarchy: true } runner && Vector3.Dot(runner.Transform.Position - here, forward) > 6f)
            {
                best = runner.Transform.Position;
            }
        }
        else
        {
            var wanted = manager.speedSetted ? CollisionNames.SpeedClone : CollisionNames.BerryliumClone;
            var cost = float.MaxValue;
            foreach (var obj in pool.pool)
            {
                var to = obj.Transform.Position - here;
                var ahead = Vector3.Dot(to, forward);
                // Keeps live, shown particles of the wanted kind at least 6 units ahead and within
                // about 37 degrees of straight ahead (cosine 0.8). The 6-unit floor also keeps the
                // length above zero for the division below.
                if (!obj.IsAlive || !obj.ActiveInHierarchy || obj.Name != wanted || obj.GetComponent<MoleculeCollideDetection>() is not { Shown: true } ||
                    ahead < 6f || ahead < to.Length() * 0.8f)
                {
                    continue;
                }

                // Distance weighted by how far off course the particle is: 20 units away costs 20
                // dead ahead but 24 at the edge of the cone, so one dead ahead at 23 is preferred
                // to that one.
                var c = to.Length() * (2f - (ahead / to.Length()));
                if (c < cost)
                {
                    cost = c;
                    best = obj.Transform.Position;
                }
            }
        }

        if (best is not { } target)
        {
            return;
        }

        // Turned into the player's own axes, so X and Y are the sideways and vertical offsets
        // whatever way it faces. Offsets under 0.3 are left alone, which keeps it from jittering
        // about the target.
        var local = player.Transform.InverseTransformDirection(target - here);
        var side = new Vector2(local.X, local.Y);
        if (side.Length() < 0.3f)
        {
            return;
        }

        // The larger of the two offsets first, as a player corrects the worse one.
        Hold(MathF.Abs(side.X) >= MathF.Abs(side.Y) ? new Vector2(MathF.Sign(side.X), 0f) : new Vector2(0f, MathF.Sign(side.Y)), 2);
    }

    // What the nucleus lacks decides: a neutron let go, or the next proton or neutron ringed and flung.
    private void Assemble()
    {
        if (AssemblyHelpOverlay.Live is { Paused: true })
        {
            Confirm();
            _wait = 10;
            return;
        }

        var keys = _world.FindObjectOfType<KeyboardFling>();
        var manager = AssemblyPhaseManager.Instance;
        var nucleus = CenterParticle.Instance;
        var registry = ParticleManager.Instance;
        // Nothing is pressed during a pull, after the finish or while time stands still, so a
        // running fling is not disturbed.
        if (keys == null || manager == null || nucleus == null || registry == null || keys.Pulling || manager.FinishedAndWaiting || _world.Time.TimeScale == 0f)
        {
            return;
        }

        var goal = manager.m_BalancedGoalElement;
        // Positive means the nucleus lacks that many, negative that it has too many.
        var dp = goal.Protons - nucleus.protonNum;
        var dn = goal.Neutrons - nucleus.neutronNum;
        // A surplus neutron goes before a missing proton is added: for a goal of 8 and 8 with 7
        // protons and 9 neutrons, dp is 1 and dn is -1, so this branch runs first.
        if (dn < 0 && dp >= 0)
        {
            if (_pad)
            {
                Input.PressPad(GamepadButton.North);
            }
            else
            {
                Input.Press(Key.R);
            }

            _wait = 30;
            return;
        }

        // Protons come before neutrons. Null is left only when both differences are zero, as a
        // neutron surplus with dp at zero was handled above.
        var wanted = dp != 0 ? registry.m_Protons : dn > 0 ? registry.m_Neutrons : null;
        if (wanted == null)
        {
            return;
        }

        if (keys.Target is { } ringed && wanted.Contains(ringed))
        {
            Fire(14);
            _wait = 50;
            return;
        }

        // No wait is set here, so the press repeats every four frames until the ring sits on a
        // particle of the wanted kind.
        if (_pad)
        {
            Input.PressPad(GamepadButton.West);
        }
        else
        {
            Input.Press(Key.Tab);
        }
    }
}
