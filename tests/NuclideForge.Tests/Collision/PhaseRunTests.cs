/*
 * Runs the collision phase from its start to the scene that follows it, then looks at its parts
 * one by one: the loader that moves the atom in, the beams, the sky and the help card. The phase
 * is entered in two ways: Load opens the scene directly, while one test builds the objects of a
 * run and lets the loader bring the atom across. Waiting is done with RunUntil and a limit in
 * frames, so a phase that hangs fails instead of running on. Most setup must come before the frame
 * that depends on it, such as seeding the random source before the scene loads.
 */
using System.Numerics;
using NuclideForge.Debug;
using NuclideForge.Loaders;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Ui;
using NuclideForge.Run;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Collision;

/// <summary>The phase as a whole: the atom carried in, the built-in player finishing it, the hand-over to the assembly.</summary>
public class PhaseRunTests : CollisionRig
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_built_in_player_finishes_the_phase_and_the_assembly_takes_over_storing_nothing(int seed)
    {
        // Seeding comes before the scene exists, so whatever the phase draws from this source is
        // repeatable for a seed.
        World.Random.Reset(seed);
        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        // The player is made before the scene is loaded and has to outlive that load.
        World.DontDestroyOnLoad(auto.SceneObject);
        Load();
        Assert.Equal(CollisionNames.SceneName, PhaseData.Instance!._CurrentLevel);
        // Held in a local because Keeper looks up the current instance at each use; the score is
        // then read from the scorekeeper that was there at the start.
        var keeper = Keeper;
        // The pattern is false while there is no timer, where the Timer property would fail on
        // null. The limit is 3600 frames, a minute at 60 a second.
        Host.RunUntil(() => TimeCounter.Instance is { timeEnd: true }, 60 * 60, "a target touched by the built-in player");
        Assert.True(keeper.m_gpoints.collisionPoints > 0, "a quick finish scores");
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Assembly), 10 * 60, "the assembly");
        Assert.False(Store.HasKey("ColScore"));
        Assert.False(Store.HasKey("PhaseComplete"));
        Assert.Equal(0, World.Log.ProblemCount);
    }

    [Fact]
    public void Started_by_the_acceleration_end_the_loader_brings_the_run_s_atom_in_and_the_phase_plays_to_the_assembly()
    {
        Play("Carbon", 6, 6);
        NewKeeper().m_TotalPoints = 60f;
        MenuLaunchObjects.Build(World, grid: null);
        var auto = World.CreateObject("Autoplayer").AddComponent<Autoplayer>();
        World.DontDestroyOnLoad(auto.SceneObject);

        // What the acceleration phase leaves: its root, and the run's atom tagged "Atom" with its nucleons.
        var acceleration = World.CreateObject(PhaseCollisionLoaderBeta.AccelerationRoot);
        // The atom gets twelve nucleons and, below, one marker that is no nucleon: thirteen
        // children before the move. Twelve afterwards shows that the marker was not carried along.
        var atom = World.CreateObject("Atom", acceleration.Transform);
        atom.Tag = PhaseCollisionLoaderBeta.AtomTag;
        for (var i = 0; i < 12; i++)
        {
            World.CreateObject(i < 6 ? "Proton" : "Neutron", atom.Transform);
        }

        World.CreateObject("Ring Marker", atom.Transform);
        Host.RunFrame();
        var loader = World.Find(PhaseLoaderBase.LoadControllerName)!.GetComponent<PhaseCollisionLoaderBeta>()!;
        loader.StartLoading();
        // The parent may be null while the atom is between places, so the chain yields null and
        // the comparison with true counts that as not yet.
        Host.RunUntil(() => atom.Transform.Parent?.SceneObject.CompareTag(CollisionNames.CollisionAtomTag) == true, 30, "the atom carried in");
        Host.RunFrame();
        Assert.False(acceleration.IsAlive);
        Assert.Equal(12, atom.Transform.ChildCount);
        Assert.Equal(CollisionNames.SceneName, PhaseData.Instance!._CurrentLevel);
        Assert.False(World.FindObjectOfType<CollisionStandalone>()!.IsStandalone);
        Assert.Equal("Collision", NuclideForge.Ui.PhaseInfoUI.Live!.m_PhaseName);

        Host.RunUntil(() => TimeCounter.Instance is { timeEnd: true }, 60 * 60, "a target touched by the built-in player");
        Host.RunUntil(() => World.Scenes.IsLoaded(SceneCatalog.Assembly), 10 * 60, "the assembly");
        Assert.Equal(0, World.Log.ProblemCount);
    }

    [Fact]
    public void The_loader_carries_the_atom_in_leaves_the_rest_behind_and_the_atom_slides_back_in_140_frames()
    {
        Load();
        var loader = PhaseCollisionLoaderBeta.Instance!;
        var acceleration = World.CreateObject(PhaseCollisionLoaderBeta.AccelerationRoot);
        var atom = World.CreateObject("Atom");
        atom.Tag = PhaseCollisionLoaderBeta.AtomTag;
        atom.AddComponent<NuclideForge.Platform.Physics.Rigidbody>();
        // Two of the five names must stay behind: "Main Camera", and "proton" in lower case, which
        // shows that names are matched by case.
        foreach (var name in new[] { "Proton", "Neutron", "Electrons", "Main Camera", "proton" })
        {
            World.CreateObject(name, atom.Transform);
        }

        var holder = World.FindObjectOfType<MagneticSystem>()!.SceneObject;
        loader.CarryAtom(atom, holder, acceleration);
        // Ends the frame so that the removals show, without moving the slide on: the atom is still
        // at its full 7 units below.
        World.EndFrame();
        Assert.Same(holder.Transform, atom.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 7f), atom.Transform.LocalPosition);
        Assert.Equal(CollisionNames.CollisionAtomTag, atom.Tag);
        Assert.Null(atom.GetComponent<NuclideForge.Platform.Physics.Rigidbody>());
        // The last sort puts Proton first, Neutron second and the rest after, so the check ignores
        // the order of the children but still fails on a missing or extra one.
        Assert.Equal(["Proton", "Neutron", "Electrons"], Enumerable.Range(0, atom.Transform.ChildCount).Select(i => atom.Transform.GetChild(i).SceneObject.Name).Order().Reverse().OrderBy(n => n == "Proton" ? 0 : n == "Neutron" ? 1 : 2));
        Assert.Equal(2, acceleration.Transform.ChildCount);

        // The atom covers 7 units in about 140 frames, 0.05 a frame. One frame either way allows
        // for float rounding, and the bound of 200 ends the loop if the slide never stops.
        var frames = 0;
        var slide = atom.GetComponent<AtomSlideBack>()!;
        while (slide.slide && frames < 200)
        {
            Host.RunFrame();
            frames++;
        }

        Assert.InRange(frames, 139, 141);
        Assert.True(atom.Transform.LocalPosition.Z <= 0f);
    }

    [Fact]
    public void A_second_start_of_the_loader_does_nothing()
    {
        Load();
        var loader = PhaseCollisionLoaderBeta.Instance!;
        // Cleared so that the first StartLoading is let through; that call sets the flag again,
        // and the second finds it set. The count below covers the whole log, including what was
        // written before these two calls.
        loader.m_startedLoading = false;
        loader.StartLoading();
        loader.StartLoading();
        Assert.Equal(2, Log.Count(l => l == "load"));
        Assert.True(loader.m_startedLoading);
    }

    [Fact]
    public void The_acceleration_result_puts_one_beam_per_particle_around_the_atom()
    {
        Load();
        var adder = World.FindObjectOfType<AccelerationDataAdder>()!;
        // A fractional result still gives whole beams: 3.5 makes four, not three.
        adder.numberOfParticles = 3.5f;
        adder.AddBeams();
        Assert.Equal(4, adder.BeamsAdded);
        var centre = adder.rotationCenter!.Position;
        // Filtered by name as well, because the tag is not the beams' own: a carried atom bears it
        // too.
        var beams = World.FindAllWithTag(CollisionNames.CollisionAtomTag).Where(o => o.Name == "Acceleration Beam(Clone)").ToList();
        Assert.Equal(4, beams.Count);
        Assert.All(beams, b => Assert.Equal(AccelerationDataAdder.Radius, Vector3.Distance(b.Transform.Position, centre), 0.01f));
    }

    [Fact]
    public void The_sky_opens_with_28_molecules_and_keeps_them_drifting_without_making_new_ones()
    {
        Start(l => l.TheOneAndOnly = true);
        var sky = World.FindObjectOfType<BackgroundTransition>()!;
        Host.RunUntil(() => sky.Drifting, 60 * 10, "the end of the opening transition");
        Host.RunSeconds(2f);
        Assert.Equal(28, sky.MoleculesPlaced);
        var pool = World.FindObjectOfType<TemplatePool>()!;
        // Five more seconds let the pool grow to the size it needs; if the count then stands still
        // for ten seconds, molecules are being reused.
        Host.RunSeconds(5f);
        var made = pool.Created;
        Host.RunSeconds(10f);
        Assert.Equal(made, pool.Created);
        Assert.Equal(0f, sky.noiseTex!.GetPixel(64, 64).A);
    }

    [Fact]
    public void The_sky_is_painted_only_when_it_is_looked_at_and_then_from_the_values_of_that_frame()
    {
        Start(l => l.TheOneAndOnly = true);
        var sky = World.FindObjectOfType<BackgroundTransition>()!;
        // Into the blur: the sky has changed on every frame so far.
        Host.RunSeconds(2.5f);
        var image = sky.SkyImage!;
        // Must be read before Pixels, since reading the pixels is what paints the image and clears
        // the stale mark.
        Assert.True(image.IsStale, "nothing drew the sky, so nothing painted it");

        var painted = image.Pixels.ToArray();
        Assert.False(image.IsStale);
        // Guards the comparison below: two black pictures would be equal as well.
        Assert.Contains(painted, c => c.R > 0.05f);

        // The same values painted at once, by a painter of its own.
        var source = sky.skyTexture!;
        // No frame runs between the two paintings, so both painters work from the same material
        // values and have to agree pixel for pixel.
        var direct = new SkyPainter(image.Width, image.Height, source.Width, source.Height);
        direct.Paint(sky.skyboxMat, sky.darkness ? Platform.Rendering.Color.Black : null);
        Assert.Equal(painted, direct.Output.Pixels.ToArray());
    }

    [Fact]
    public void The_atom_transition_keeps_29_of_the_64_atoms_of_its_grid()
    {
        Start(l => l.TheOneAndOnly = true);
        var sky = World.FindObjectOfType<BackgroundTransition>()!;
        Host.RunUntil(() => sky.Drifting, 60 * 10, "the end of the opening transition");
        sky.BreakIntoMolecule();
        Host.RunSeconds(5f);
        Assert.Equal(29, sky.AtomsPlaced);
        Assert.Equal(29, sky.parentMolecule!.Transform.ChildCount);
        Assert.Equal(1.1f, sky.skyboxMat.GetFloat("_DotRadius"), 0.05f);
        Assert.Equal(40f, sky.atomMovement!.speed);
    }

    [Fact]
    public void The_help_card_holds_a_first_tutorial_nuclide_until_it_is_tapped_and_the_tap_does_not_steer()
    {
        UiEventSystem.Ensure(World);
        // Load instead of Start, so that the card can be marked as a first showing before any
        // frame has run.
        Load(protons: 1, neutrons: 2);
        var help = World.FindObjectOfType<ProgressionHQ>()!.CUI!.GetComponent<CollisionHelp>()!;
        help.isFirst = true;
        help.Initiate();
        Host.RunSeconds(1.2f);
        Assert.True(help.Paused);
        Assert.Equal(0f, World.Time.TimeScale);

        var centre = new Vector2(640f, 360f);
        Host.Input.Tap(centre);
        Host.RunFrames(4);
        Assert.True(help.Paused, "the card only takes the tap once its prompt shows");
        // Frames go on although TimeScale is 0, and the prompt still appears, so its delay does
        // not depend on scaled time.
        Host.RunSeconds(2.5f);
        Host.Input.Tap(centre);
        Host.RunFrames(4);
        Assert.False(help.Paused);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Equal(1f, help.hints!.Alpha);
        Assert.False(Player.isTouching, "the tap on the card is not a press on the joystick");

        // A real drag of 260 pixels is what sends the hint away; the time after it leaves room for
        // the fade.
        Host.Input.Hold(centre, 2).Drag(centre, centre + new Vector2(0f, 260f), 20);
        Host.RunFrames(25);
        Host.RunSeconds(1.2f);
        Assert.Equal(0f, help.hints.Alpha);
    }

    /// <summary>
    /// The hint's index equals the neutron number, 0 to 3, for one proton. -1 matches no index, so
    /// in those rows the loop demands that all four are inactive.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 3, 3)]
    [InlineData(1, 4, -1)]
    [InlineData(6, 6, -1)]
    public void The_first_four_hydrogen_nuclides_each_get_their_hint(int protons, int neutrons, int shown)
    {
        Start(protons: protons, neutrons: neutrons);
        var hints = Manager.tutorialObjects;
        Assert.Equal(4, hints.Count);
        for (var i = 0; i < hints.Count; i++)
        {
            Assert.Equal(i == shown, hints[i].ActiveSelf);
        }
    }

    [Fact]
    public void A_nuclide_that_is_no_tutorial_gets_no_help()
    {
        // The default carbon-12 is loaded, so Initiate is called just as for a tutorial nuclide
        // but must neither pause nor show a hint.
        Load();
        var help = World.FindObjectOfType<ProgressionHQ>()!.CUI!.GetComponent<CollisionHelp>()!;
        help.Initiate();
        Host.RunSeconds(2f);
        Assert.False(help.Paused);
        Assert.Equal(0f, help.hints!.Alpha);
    }
}
