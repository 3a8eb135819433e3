/*
 * Follows equipped modifiers through a run, from the menu's launch objects through the collision
 * phase into the assembly phase. The test equips them first, sets up by hand what the acceleration
 * phase would leave behind, starts the collision loader and then lets the automatic player carry
 * the run on. At both phases it reads the manager's variables and one visible effect.
 */
using NuclideForge.Debug;
using NuclideForge.Loaders;
using NuclideForge.Modifiers;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Scenes;
using NuclideForge.Tests.Collision;

namespace NuclideForge.Tests.Modifiers;

/// <summary>Equipped collision and assembly modifiers reach their phases in a run, in time for the phases to read them.</summary>
public class ModifierRunTests : CollisionRig
{
    [Fact]
    public void Equipped_modifiers_are_in_place_when_the_collision_and_the_assembly_start()
    {
        Play("Carbon", 6, 6);
        NewKeeper().m_TotalPoints = 60f;
        MenuLaunchObjects.Build(World, grid: null);
        var mods = World.CreateObject(ModManager.ObjectName).AddComponent<ModManager>();
        foreach (var id in new[] { "C21", "C1", "A5", "A12", "A13" })
        {
            // Equips directly, without the unlock that a player's toggle requires.
            mods.ActivateModifer(id);
        }

        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        World.DontDestroyOnLoad(auto.SceneObject);
        var acceleration = World.CreateObject(PhaseCollisionLoaderBeta.AccelerationRoot);
        var atom = World.CreateObject("Atom", acceleration.Transform);
        // The loader is given an acceleration root with a tagged atom below it, in place of an
        // acceleration phase that was played.
        atom.Tag = PhaseCollisionLoaderBeta.AtomTag;
        // One frame lets the new components start before the loading is asked for.
        Host.RunFrame();
        World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<PhaseCollisionLoaderBeta>()!.StartLoading();

        // The manager alone is not enough: its trails and the time counter must exist too before
        // the checks read them.
        Host.RunUntil(() => CollisionPhaseManager.Instance is { } m && m.YellowTrail != null && TimeCounter.Instance != null, 60, "the collision phase");
        Host.RunFrame();
        var collision = CollisionPhaseManager.Instance!;
        Assert.True(collision.ModifierVariables.TheOneAndOnlyModifier);
        Assert.True(collision.BlueTrail!.IsActiveAndEnabled);
        Assert.False(collision.YellowTrail!.IsActiveAndEnabled);

        // Allows up to 5400 frames, since the collision has to be played through before the
        // assembly phase appears.
        Host.RunUntil(() => World.FindObjectOfType<AssemblyIgnition>() is { Arrived: true } && AssemblyPhaseManager.Instance != null, 60 * 90, "the assembly phase");
        Host.RunFrames(2);
        var assembly = AssemblyPhaseManager.Instance!;
        Assert.Equal(40, assembly.MaxNumberOfBasicParticles);
        Assert.True(assembly.ModifierVariables.GlowingProtons);
        Assert.True(assembly.ModifierVariables.TrickedGameModifier);
        // No glowing-neutron modifier was equipped, so this shows that the variables are not
        // simply all switched on.
        Assert.False(assembly.ModifierVariables.GlowingNeutrons);
    }
}
