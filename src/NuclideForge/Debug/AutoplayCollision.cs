using System.Numerics;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>
/// The built-in player's collision phase: it holds the pointer down and drags the floating joystick towards the
/// nearest particle ahead — speed particles while the distance runs, targets after it — or, in a chase, towards the
/// runner while it is ahead, and taps the help card away.
/// </summary>
public static class AutoplayCollision
{
    /// <summary>Radians off the nose at which the stick is pushed all the way.</summary>
    private const float FullDeflection = 0.12f;

    /// <summary>Cosine of the widest angle off the nose at which a particle is still worth turning for.</summary>
    private const float MaxOffNose = 0.8f;

    // The particle being flown at: kept until it is taken or passed, so two particles either side never cancel out.
    private static readonly WorldLocal<SceneObject> s_target = new();

    /// <summary>Plays one frame; false when no collision phase is running.</summary>
    public static bool Play(World world)
    {
        var player = JoystickLikeController.Instance;
        var manager = CollisionPhaseManager.Instance;
        if (player == null || manager == null)
        {
            return false;
        }

        if (world.FindObjectOfType<CollisionHelp>() is { Paused: true } help)
        {
            help.canContinue = true;
        }

        var centre = new Vector2(world.Screen.Width * 0.78f, world.Screen.Height * 0.28f);
        if (manager.Finished || world.Time.TimeScale == 0f)
        {
            player.ScriptPointer(false, centre);
            return true;
        }

        // A press starts the joystick where it lands: press at the centre first, then drag away from it.
        var target = Choose(player, manager);
        if (!player.isTouching || target == null)
        {
            player.ScriptPointer(true, centre);
            return true;
        }

        var local = player.Transform.InverseTransformDirection(target.Value - player.Transform.Position);
        var sideways = new Vector2(local.X, local.Y);
        var off = MathF.Atan2(sideways.Length(), MathF.Max(local.Z, 0.001f));
        var push = sideways.Length() > 0f ? Vector2.Normalize(sideways) * (player.joystickOffset * Math.Clamp(off / FullDeflection, 0f, 1f)) : Vector2.Zero;
        player.ScriptPointer(true, centre + push);
        return true;
    }

    // The nearest shown particle ahead, weighing how far off the nose it lies; none when nothing is ahead.
    private static Vector3? Choose(JoystickLikeController player, CollisionPhaseManager manager)
    {
        var pool = CollisionParticlePool.Existing;
        if (pool == null)
        {
            return null;
        }

        var here = player.Transform.Position;
        var forward = player.Transform.Forward;
        if (manager.Mode == 0)
        {
            // The chase: fly at the runner while it is ahead; once it is behind, fly on until it darts ahead again.
            return manager.Runner is { IsAlive: true, ActiveInHierarchy: true } runner && Vector3.Dot(runner.Transform.Position - here, forward) > 6f
                ? runner.Transform.Position
                : null;
        }

        var wanted = manager.speedSetted ? CollisionNames.SpeedClone : CollisionNames.BerryliumClone;
        if (s_target.Get(player.World) is { } kept && kept.World == player.World && Wanted(kept, wanted) && Reachable(kept.Transform.Position - here, forward))
        {
            return kept.Transform.Position;
        }

        s_target.Set(player.World, null);
        Vector3? best = null;
        var bestCost = float.MaxValue;
        foreach (var obj in pool.pool)
        {
            if (!Wanted(obj, wanted))
            {
                continue;
            }

            var to = obj.Transform.Position - here;
            if (!Reachable(to, forward))
            {
                continue;
            }

            var ahead = Vector3.Dot(to, forward);
            var distance = to.Length();
            var cost = distance * (2f - (ahead / distance));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = obj.Transform.Position;
                s_target.Set(player.World, obj);
            }
        }

        return best;
    }

    // Ahead and within the cone the turn can still bring onto the nose (a particle close beside would be circled forever).
    private static bool Reachable(Vector3 to, Vector3 forward)
    {
        var ahead = Vector3.Dot(to, forward);
        return ahead >= 6f && ahead >= to.Length() * MaxOffNose;
    }

    private static bool Wanted(SceneObject obj, string name) =>
        obj.IsAlive && obj.ActiveInHierarchy && obj.Name == name && obj.GetComponent<MoleculeCollideDetection>() is { Shown: true };
}
