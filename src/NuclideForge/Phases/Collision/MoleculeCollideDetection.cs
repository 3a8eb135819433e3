/*
 * Turns a trigger entry on a pickup or target into its effect in the collision phase.
 * OnTriggerEnter resolves the collider to its owning object, then sends the player's atom to
 * TouchedByPlayer and a hunter to its own Explode. TouchedByPlayer switches on this object's name;
 * two of the names end the chase through ReachTarget, the rest give a boost or a power-up and hide
 * the meshes. A hidden pickup stays active, so Shown is what marks it as used until the pool hands
 * it out again.
 */
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;

namespace NuclideForge.Phases.Collision;

/// <summary>
/// The trigger rules of every pickup and target: what the player's atom gets by flying through it (by the pickup's
/// own name), and a hunter blowing it up.
/// </summary>
public sealed class MoleculeCollideDetection : Behaviour, IPooledReset
{
    /// <summary>
    /// Filled once in Awake, so a mesh added to the object later is not switched by ShowMeshes.
    /// </summary>
    private readonly List<MeshRenderer> _meshes = new();

    /// <summary>The pickup's colour, for the flash it leaves.</summary>
    public Color colour = Color.White;

    /// <summary>Whether the pickup still shows (it hides once taken).</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>The object that owns a collider: its rigid body's object, or its own.</summary>
    public static SceneObject Owner(Collider c) => c.AttachedRigidbody is { } body ? body.SceneObject : c.SceneObject;

    /// <summary>Shows or hides every mesh of the pickup.</summary>
    public void ShowMeshes(bool show)
    {
        Shown = show;
        foreach (var m in _meshes)
        {
            m.Enabled = show;
        }
    }

    /// <summary>
    /// TemplatePool.Get calls this on reuse; without it a taken pickup would come back invisible
    /// and, with Shown false, give nothing.
    /// </summary>
    public void OnTakenFromPool() => ShowMeshes(true);

    /// <summary>The player's atom entered the pickup: its effect, by name.</summary>
    public void TouchedByPlayer()
    {
        var manager = CollisionPhaseManager.Instance;
        var player = JoystickLikeController.Instance;
        switch (SceneObject.Name)
        {
            case CollisionNames.Runner:
                CollisionEffects.Instance?.Pickup(Transform.Position, colour);
                SceneObject.SetActive(false);
                // The cast drops the fraction, so a product of 125.5 gives 125. The bonus is set
                // before ReachTarget ends the timer.
                if (manager is { ModifierVariables.SpeedCatcherModifier: true } && TimeCounter.Instance is { } timer && Run.Scorekeeper.Instance is { } keeper)
                {
                    timer.catchBonus = (int)(CollisionChase.CatchBonusShare * keeper.m_TotalPoints);
                }

                ReachTarget();
                break;
            case CollisionNames.BerryliumClone:
                CollisionEffects.Instance?.Pickup(Transform.Position, colour);
                ReachTarget();
                break;
            case CollisionNames.SpeedClone:
                // The collider can still be entered after the meshes are hidden; this stops a
                // second boost of 20.
                if (!Shown)
                {
                    return;
                }

                CollisionEffects.Instance?.Pickup(Transform.Position, colour);
                player?.increaseSpeed(20f);
                ShowMeshes(false);
                break;
            case CollisionNames.RingClone:
                if (!Shown)
                {
                    return;
                }

                // Falls back to 15 when there is no manager.
                player?.increaseSpeed(manager?.RingBoost ?? 15f);
                ShowMeshes(false);
                break;
            case CollisionNames.DriftClone:
                if (manager is { UnderPowerUp: false } && Shown)
                {
                    manager.UnderPowerUp = true;
                    player?.LaunchToSpeedBooster();
                }

                // Outside the condition, so a pickup touched during another power-up is used up
                // without effect.
                ShowMeshes(false);
                break;
            case CollisionNames.BlackholeClone:
                // LightSphere and Drops are checked before UnderPowerUp is raised, so a missing
                // one leaves the flag down.
                if (manager is { UnderPowerUp: false, LightSphere: not null, Drops: not null } && Shown)
                {
                    manager.UnderPowerUp = true;
                    var atom = manager.PlayerAtom?.Transform;
                    if (atom != null)
                    {
                        // A lifetime of 0 means PooledObject never times the sphere out; it stays
                        // until something releases it.
                        manager.Drops.Get(manager.LightSphere, atom.Position, atom.Rotation, 0f, manager.Transform);
                    }
                }

                ShowMeshes(false);
                break;
            case CollisionNames.MagnetismClone:
                if (manager is { UnderPowerUp: false } && Shown)
                {
                    manager.UnderPowerUp = true;
                    // BlackHole belongs to this name, while BlackholeClone places the sphere.
                    manager.BlackHole();
                }

                ShowMeshes(false);
                break;
        }
    }

    protected override void Awake() => SceneObject.GetComponentsInChildren(_meshes, includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = Owner(other);
        if (owner.CompareTag(CollisionNames.CollisionAtomTag))
        {
            // An active check guards only the hunter branch, so a runner already caught and
            // deactivated is not blown up.
            TouchedByPlayer();
        }
        else if (owner.CompareTag(CollisionNames.HunterTag) && owner.GetComponent<Berylihavior>() is { } hunter && SceneObject.ActiveSelf)
        {
            hunter.Explode(SceneObject);
        }
    }

    private void ReachTarget()
    {
        // Hunters stop before the transition begins, and the timer ends last; whichever object is
        // absent is skipped.
        FindObjectOfType<OtherSpawn>()?.StopSpawn();
        CollisionToAssembly.Instance?.TransitioningBehavior();
        TimeCounter.Instance?.EndTimer();
    }
}
