/*
 * Follows a carbon run from the ionization phase into the acceleration ride and on to the
 * collision. Both tests load the phase through the rig, hit all six electrons and let the host run
 * until the loaders have moved the run on. The first keeps references to the gathered atom, its
 * nucleons and its camera, and compares them before and after the hand-over; the second checks the
 * scoring and the scenes at the far end.
 */
using NuclideForge.Loaders;
using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Physics;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Ionization;

namespace NuclideForge.Tests.Acceleration;

public class HandOverTests : IonizationRig
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.7f)]
    public void The_ionization_atom_rides_on_with_its_scale(bool small, float scale)
    {
        LoadPhase("Carbon", 6, 6);
        // This is static state that outlives a test, so both cases set it explicitly, and before
        // the atom is gathered.
        AccelerationLoader.small = small;
        foreach (var e in MakeElectrons(6))
        {
            e.Hit(true, false);
        }

        var holder = World.Find(IonizationNames.IonizationAtom)!.Transform.GetChild(0);
        var content = NucleusModel.Build(World, 6, 6, holder);
        content.Name = IonizationNames.AtomContent;
        // Six protons and six neutrons make twelve children; the name decides which of the two a
        // child is dressed as.
        for (var i = 0; i < 12; i++)
        {
            var nucleon = content.Transform.GetChild(i).SceneObject;
            IonizationTemplates.DressNucleon(nucleon, nucleon.Name == NucleusModel.ProtonName, i, 12);
        }

        Host.RunUntil(() => AccelerationLoader.newAtom != null, 10 * 60, "the gathered atom");

        var atom = AccelerationLoader.newAtom!;

        // The ionization camera rode on the nucleus as it flew off; it comes along and is cleared with the ionization.
        var camera = AccelerationLoader.oldCamera;
        Assert.Equal(IonizationNames.MainCamera, camera?.Name);
        // The camera is a child of the atom too and would make thirteen. ToList fixes the
        // selection now, before the hand-over changes the children.
        var nucleons = Enumerable.Range(0, atom.Transform.ChildCount).Select(atom.Transform.GetChild).Where(t => t.SceneObject != camera).ToList();
        Assert.Equal(12, nucleons.Count);
        // Measured at once, because the scales change during the hand-over; a lazy query would
        // read the new ones.
        var sizes = nucleons.Select(t => t.LossyScale.X).ToList();
        var box = atom.GetComponent<BoxCollider>()!;
        Assert.True(box.Size.X > 0f && box.Center == Vector3.Zero);

        Host.RunUntil(() => World.Find(IonizationNames.Root) == null, 5 * 60, "the ionization to be cleared");
        Assert.Equal(SceneCatalog.Acceleration, PhaseData.Instance!._CurrentLevel);
        // The very same object must carry on, not a copy, and the next line rules out a second
        // tagged atom beside it.
        Assert.Same(atom, World.FindWithTag(AccelerationNames.AtomTag));
        Assert.Single(World.FindAllWithTag(AccelerationNames.AtomTag));
        Assert.Equal("Rotator", atom.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(0f, AccelerationScene.RideRadius, 0f), atom.Transform.LocalPosition);
        // Brought to the ride's width, then scaled by the size modifier; the nucleons keep their sizes to each other.
        Assert.False(camera!.IsAlive);
        Assert.All(nucleons, n => Assert.Same(atom.Transform, n.Parent));
        Assert.NotNull(atom.Transform.Find("Wake"));
        // The collider size is in the atom's local units, so it is multiplied by the atom's scale
        // before the widest side is compared.
        var wide = Loaders.PhaseAccelerationLoader.ColliderSize(atom, null) * atom.Transform.LocalScale.X;
        Assert.Equal(AccelerationScene.AtomWidth * scale, MathF.Max(wide.X, MathF.Max(wide.Y, wide.Z)), 3);
        // The first nucleon gives the common factor. With k = 2, sizes 0.5 and 0.4 must become 1.0
        // and 0.8.
        var k = nucleons[0].LossyScale.X / sizes[0];
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(sizes[i] * k, nucleons[i].LossyScale.X, 4);
        }

        var body = atom.GetComponent<Rigidbody>()!;
        Assert.True(!body.UseGravity && !body.IsKinematic && body.CollisionDetectionMode == CollisionDetectionMode.ContinuousDynamic);
        Assert.NotNull(atom.GetComponent<PlayerRingManager>());
        Assert.NotNull(atom.GetComponent<PlayerRingSlowdown>());
        Assert.NotNull(atom.GetComponent<RotateAtom>());
    }

    [Fact]
    public void The_ride_ends_scored_and_the_collision_takes_the_run_over_storing_nothing()
    {
        LoadPhase("Carbon", 6, 6);
        foreach (var e in MakeElectrons(6))
        {
            e.Hit(true, false);
        }

        Host.RunUntil(() => World.Find(AccelerationNames.Player) != null, 10 * 60, "the ride");
        // Taken from the load controller once the ride exists; its flag shows that the ride has
        // handed over to the next loader.
        var collision = World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<PhaseCollisionLoaderBeta>()!;
        Host.RunUntil(() => collision.m_startedLoading, 40 * 60, "the ride's end");
        Assert.True(Keeper.m_ring.totalRingsTouched > 0, "the ride should have been scored");
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Collision), 5 * 60, "the collision");

        Assert.True(World.Scenes.IsLoaded(PhaseData.MainMenu));
        Assert.Equal(SceneCatalog.Collision, PhaseData.Instance!._CurrentLevel);
        // The ring totals reach the run's keeper in memory, while the store must stay without this
        // key.
        Assert.False(Store.HasKey("AcelScore"));
    }
}
