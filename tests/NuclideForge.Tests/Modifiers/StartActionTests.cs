/*
 * Checks what each modifier id changes when its phase begins, and that it changes nothing else
 * among the watched flags. The usual path is Start, a snapshot from Flags, ActivateModifer, then
 * Enter, which changes the phase name and runs a frame; a second snapshot goes to AssertChanged
 * with the keys that are allowed to differ. Start has to come first, because it loads the
 * ionization objects and creates the ModManager that the tests reach through its static instance.
 * The case tables pair an id with its expected flags, and the loader flags are read by reflection
 * from the name lists.
 */
using NuclideForge.Loaders;
using NuclideForge.Modifiers;
using NuclideForge.Phases.Ionization;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Rendering;
using NuclideForge.Run;
using NuclideForge.Tests.Ionization;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Modifiers;

/// <summary>The menu objects and the ionization scene, with a modifier manager, and every flag a modifier can set.</summary>
public class StartActionTests : IonizationRig
{
    /// <summary>
    /// Names are looked up as fields of PhaseAccelerationLoader, so spelling and case must match
    /// exactly. A flag used in AccelerationCases has to be listed here too, otherwise its "ac." key
    /// is missing from the snapshot and the lookup throws.
    /// </summary>
    private static readonly string[] AccelerationFlags =
    [
        "expandMagnets", "reduceMagnets", "large", "increaseScore", "doubleOrNothing", "easyControl", "easierControl", "inertiaOff",
        "clockCheater", "clockCharlatan", "small", "smaller", "hardcore", "secondWind", "timeMinion", "timeMaster", "timeLord", "darkness", "fade",
        "glowingMagnets",
    ];

    /// <summary>
    /// Fields of PhaseCollisionLoaderBeta, stored under "col.". The prefix keeps names that occur
    /// in two loaders apart, such as "ac.darkness" and "col.darkness".
    /// </summary>
    private static readonly string[] CollisionFlags =
    [
        "AbsenceOfMagnetism", "AbsenceOfBlack", "AbsenceOfSpeed", "SpeedMastery", "SpeedMasteryII", "AugmentedSpeedBoost", "StrongSpeedBoost",
        "RecklessSpeedBoost", "AugmentedMagnestismBoost", "StrongMagnetismBoost", "RecklessMagnetismBoost", "AugmentedBlackholeBoost",
        "StrongBlackholeBoost", "GetThatFatty", "TheOneAndOnly", "NoNeedForHelp", "SpeedCatcher", "Hardcore", "SecondWind", "YellowSmokeTrail",
        "BlueSmokeTrail", "RedSmokeTrail", "darkness",
    ];

    /// <summary>
    /// Fields of PhaseAssemblyLoader, stored under "asm.". MaxNumberOfBasicParticles holds a
    /// number, the others True or False; all are compared as text.
    /// </summary>
    private static readonly string[] AssemblyFlags =
    [
        "MaxNumberOfBasicParticles", "TrickedGame", "BindedRemoval", "SpawnAnExtraAlpha", "GravityBreaker", "InvertedPolarity", "ViolentExplosion",
        "PieInitiate", "PieApprendice", "PieMaster", "NeutronHardcore", "ProtonHardcore", "TheOmega", "TheAlphaBreaker", "TheAlphaExplosion",
        "TheDarknessApproaches", "GlowingProtons", "GlowingNeutrons",
    ];

    /// <summary>
    /// Each expectation is "key=value", where the key is one that Flags writes and the value is the
    /// text ToString gives. I13 expects two entries because it reaches both the electron manager
    /// and the ionization loaders.
    /// </summary>
    public static TheoryData<string, string[]> IonizationCases => new()
    {
        { "I1", ["twofer=True"] },
        { "I2", ["increasePoints=True"] },
        { "I3", ["end.doubleOrNothing=True"] },
        { "I4", ["doubleSplosion=True"] },
        { "I5", ["color=Green"] },
        { "I6", ["color=Blue"] },
        { "I7", ["color=Yellow"] },
        { "I8", ["color=Red"] },
        { "I9", ["color=Orange"] },
        { "I10", ["color=Pink"] },
        { "I11", ["color=Purple"] },
        { "I12", ["twoForTwo=True"] },
        { "I13", ["splode=True", "splosion=True"] },
        { "I14", ["end.hardcore=True"] },
        { "I15", ["end.secondWind=True"] },
        { "I16", ["timeMinion=True"] },
        { "I17", ["timeMaster=True"] },
        { "I18", ["timeLord=True"] },
        { "I19", ["sky.darkness=True"] },
        { "I20", ["beam=L"] },
        { "I21", ["beam=A"] },
        { "I22", ["beam=E"] },
        { "I23", ["beam=S"] },
        { "I24", ["beam=M"] },
    };

    /// <summary>
    /// Bare field names: the test adds the "ac." prefix and expects "True". Ac5 and Ac6 each set
    /// two flags, the magnet flag that Ac1 or Ac2 sets alone, plus large.
    /// </summary>
    public static TheoryData<string, string[]> AccelerationCases => new()
    {
        { "Ac1", ["expandMagnets"] },
        { "Ac2", ["reduceMagnets"] },
        { "Ac3", ["increaseScore"] },
        { "Ac4", ["doubleOrNothing"] },
        { "Ac5", ["expandMagnets", "large"] },
        { "Ac6", ["reduceMagnets", "large"] },
        { "Ac7", ["glowingMagnets"] },
        { "Ac9", ["easyControl"] },
        { "Ac10", ["easierControl"] },
        { "Ac11", ["inertiaOff"] },
        { "Ac12", ["fade"] },
        { "Ac13", ["clockCheater"] },
        { "Ac14", ["clockCharlatan"] },
        { "Ac15", ["small"] },
        { "Ac16", ["smaller"] },
        { "Ac18", ["hardcore"] },
        { "Ac19", ["secondWind"] },
        { "Ac20", ["timeMinion"] },
        { "Ac21", ["timeMaster"] },
        { "Ac22", ["timeLord"] },
        { "Ac23", ["darkness"] },
    };

    /// <summary>
    /// Names without an equals sign, which the shared loader test reads as "must be True" and
    /// prefixes with "col.".
    /// </summary>
    public static TheoryData<string, string[]> CollisionCases => new()
    {
        { "C1", ["TheOneAndOnly"] },
        { "C2", ["NoNeedForHelp"] },
        { "C3", ["GetThatFatty"] },
        { "C4", ["AbsenceOfMagnetism"] },
        { "C5", ["AbsenceOfBlack"] },
        { "C6", ["AbsenceOfSpeed"] },
        { "C7", ["SpeedMastery"] },
        { "C8", ["SpeedCatcher"] },
        { "C9", ["AugmentedSpeedBoost"] },
        { "C10", ["StrongSpeedBoost"] },
        { "C11", ["RecklessSpeedBoost"] },
        { "C12", ["AugmentedMagnestismBoost"] },
        { "C13", ["StrongMagnetismBoost"] },
        { "C14", ["RecklessMagnetismBoost"] },
        { "C15", ["SpeedMasteryII"] },
        { "C16", ["AugmentedBlackholeBoost"] },
        { "C17", ["StrongBlackholeBoost"] },
        { "C18", ["Hardcore"] },
        { "C19", ["SecondWind"] },
        { "C20", ["YellowSmokeTrail"] },
        { "C21", ["BlueSmokeTrail"] },
        { "C22", ["RedSmokeTrail"] },
        { "C23", ["darkness"] },
    };

    /// <summary>
    /// Mixes bare names, meaning True, with explicit values. The values for A10, A11 and A12 are
    /// 20, 30 and 40, each the result of that modifier alone on a starting count of 10.
    /// </summary>
    public static TheoryData<string, string[]> AssemblyCases => new()
    {
        { "A1", ["SpawnAnExtraAlpha"] },
        { "A2", ["TheOmega"] },
        { "A4", ["TheDarknessApproaches"] },
        { "A5", ["GlowingProtons"] },
        { "A6", ["GlowingNeutrons"] },
        { "A10", ["MaxNumberOfBasicParticles=20"] },
        { "A11", ["MaxNumberOfBasicParticles=30"] },
        { "A12", ["MaxNumberOfBasicParticles=40"] },
        { "A13", ["TrickedGame"] },
        { "A14", ["BindedRemoval"] },
        { "A15", ["TheAlphaExplosion"] },
        { "A16", ["TheAlphaBreaker"] },
        { "A17", ["GravityBreaker"] },
        { "A18", ["InvertedPolarity"] },
        { "A19", ["ViolentExplosion"] },
        { "A21", ["PieInitiate"] },
        { "A22", ["PieApprendice"] },
        { "A23", ["PieMaster"] },
        { "A24", ["NeutronHardcore"] },
        { "A25", ["ProtonHardcore"] },
    };

    /// <summary>The collision or the assembly table, with the flag prefix and the phase that runs it.</summary>
    public static IEnumerable<object[]> LoaderCases(string prefix, string phase) =>
        (prefix == "col." ? CollisionCases : AssemblyCases).Select(row => new[] { row[0], row[1], prefix, phase });

    /// <summary>
    /// Reads the static instance at each use, so it is valid only once Start has created the
    /// manager.
    /// </summary>
    private ModManager Mods => ModManager.Instance!;

    [Theory]
    [MemberData(nameof(IonizationCases))]
    public void An_ionization_modifier_sets_its_flag_at_the_phase_start_and_nothing_else(string id, string[] expected)
    {
        Start();
        var before = Flags();
        Mods.ActivateModifer(id);
        Enter(IonizationNames.SceneName);
        // AssertChanged takes only the key before the equals sign and skips it in the comparison,
        // so it does not prove that the flag moved. The loop below does that by comparing the
        // value.
        AssertChanged(before, Flags(), expected.Select(e => e.Split('=')[0]).ToArray());
        foreach (var e in expected)
        {
            var (key, value) = (e.Split('=')[0], e.Split('=')[1]);
            Assert.Equal(value, Flags()[key]);
        }
    }

    [Theory]
    [MemberData(nameof(AccelerationCases))]
    public void An_acceleration_modifier_sets_its_loader_flags_at_the_acceleration_start_only(string id, string[] expected)
    {
        Start();
        var before = Flags();
        Mods.ActivateModifer(id);
        Enter(IonizationNames.SceneName);
        // The empty list means no watched flag may differ after the ionization begins, although
        // the modifier is already active.
        AssertChanged(before, Flags(), []);

        Enter(NuclideForge.Phases.Acceleration.AccelerationNames.SceneName);
        var keys = expected.Select(flag => "ac." + flag).ToArray();
        // Still compared with the snapshot from before activation, so a stray change in an
        // ionization, collision or assembly flag would show here as well. For Ac5 the allowed keys
        // are "ac.expandMagnets" and "ac.large".
        AssertChanged(before, Flags(), keys);
        Assert.All(keys, key => Assert.Equal("True", Flags()[key]));
    }

    [Theory]
    [MemberData(nameof(LoaderCases), "col.", CollisionModifierBehaviour.PhaseName)]
    [MemberData(nameof(LoaderCases), "asm.", AssemblyModifierBehaviour.PhaseName)]
    public void A_collision_or_assembly_modifier_sets_its_loader_flag_at_its_phase_start_only(string id, string[] expected, string prefix, string phase)
    {
        Start();
        var before = Flags();
        Mods.ActivateModifer(id);
        Enter(IonizationNames.SceneName);
        Enter(NuclideForge.Phases.Acceleration.AccelerationNames.SceneName);
        // Two earlier phases have begun by now, and neither may have run the action of a collision
        // or assembly modifier.
        AssertChanged(before, Flags(), []);

        Enter(phase);
        // Turns each expectation into a name and value pair: "MaxNumberOfBasicParticles=20" splits
        // into the name and "20", while "TrickedGame" becomes "TrickedGame" and "True".
        var values = expected.Select(e => e.Contains('=') ? e.Split('=') : [e, "True"]).ToArray();
        AssertChanged(before, Flags(), values.Select(v => prefix + v[0]).ToArray());
        Assert.All(values, v => Assert.Equal(v[1], Flags()[prefix + v[0]]));
    }

    /// <summary>
    /// From a count of 10, A10 doubles, A11 triples and A12 quadruples: A10 with A11 gives 10 × 2 ×
    /// 3 = 60, and all three give 240.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A12" }, 40)]
    [InlineData(new[] { "A10", "A11" }, 60)]
    [InlineData(new[] { "A10", "A11", "A12" }, 240)]
    public void The_particle_multipliers_compound_once_per_equipped_modifier(string[] ids, int count)
    {
        Start();
        foreach (var id in ids)
        {
            // Activating the same id twice must count once. If the duplicate were kept, A12 alone
            // would give 10 × 4 × 4 = 160 instead of 40.
            Mods.ActivateModifer(id);
            Mods.ActivateModifer(id);
        }

        Enter(AssemblyModifierBehaviour.PhaseName);
        Assert.Equal(count.ToString(), Flags()["asm.MaxNumberOfBasicParticles"]);
    }

    [Fact]
    public void Start_actions_run_once_per_change_of_the_phase_name()
    {
        Start();
        Mods.ActivateModifer("I5");
        Enter(IonizationNames.SceneName);
        var beam = World.Find(IonizationNames.Beam)!.GetComponent<IonizationBeam>()!;
        Assert.Equal(Colors.Green, beam.m_color);

        // A restart that names the same phase again runs nothing.
        beam.SetColor(Colors.Red);
        Enter(IonizationNames.SceneName);
        // The extra frames give a late start action time to show itself before the red is checked.
        Host.RunFrames(10);
        Assert.Equal(Colors.Red, beam.m_color);

        // Passing through the main menu changes the phase name, so naming the ionization again
        // counts as a new start and I5 paints the same beam green once more.
        Enter(PhaseData.MainMenu);
        Enter(IonizationNames.SceneName);
        Assert.Equal(Colors.Green, beam.m_color);
    }

    /// <summary>
    /// I5 then I8 both set the colour, and I20 then I23 both set the beam type, so the one equipped
    /// later must remain: Red and S. I16 and I18 write separate flags, so both stay True.
    /// </summary>
    [Fact]
    public void Later_equips_win_and_every_equipped_modifier_of_the_phase_runs()
    {
        Start();
        foreach (var id in new[] { "I5", "I20", "I23", "I8", "I16", "I18" })
        {
            Mods.ActivateModifer(id);
        }

        Enter(IonizationNames.SceneName);
        var flags = Flags();
        Assert.Equal("Red", flags["color"]);
        Assert.Equal("S", flags["beam"]);
        Assert.Equal("True", flags["timeMinion"]);
        Assert.Equal("True", flags["timeLord"]);
    }

    [Fact]
    public void Darkness_turns_the_phase_sky_black_and_leaves_the_charts_camera_alone()
    {
        // The chart's camera is made first and is tagged as the main camera too, as in the menu.
        var chartCamera = World.CreateObject("Main Camera");
        chartCamera.Tag = Camera.MainCameraTag;
        chartCamera.AddComponent(new Camera { SkyMaterial = new Material(Material.Sky, "Menu sky") });
        // Keeps the chart's camera alive through the scene load inside Start, so two cameras with
        // the main camera tag exist when the modifier acts.
        World.DontDestroyOnLoad(chartCamera);
        Start();
        Mods.ActivateModifer("I19");
        Enter(IonizationNames.SceneName);
        Host.RunFrames(2);
        Assert.Null(chartCamera.GetComponent<TimeBackgroundLerp>());
        // Found under the phase's root rather than by tag, since the tag would also match the
        // chart's camera.
        var phaseCamera = World.Find(IonizationNames.Root)!.Transform.Find(IonizationNames.MainCamera)!.SceneObject;
        Assert.True(phaseCamera.GetComponent<TimeBackgroundLerp>()!.darkness);
        var sky = phaseCamera.GetComponent<Camera>()!.SkyMaterial!;
        Assert.Equal(Color.Black, sky.GetColor(SkyLook.StartColor));
        Assert.Equal(Color.Black, sky.GetColor(SkyLook.EndColor));
    }

    /// <summary>
    /// Loads the ionization first, then adds the manager under the name ModManager.ObjectName. The
    /// closing frame lets the manager run once before a test activates a modifier.
    /// </summary>
    private void Start()
    {
        LoadPhase("Carbon", 6, 6);
        World.CreateObject(ModManager.ObjectName).AddComponent<ModManager>();
        Host.RunFrame();
    }

    /// <summary>
    /// Changes only the recorded phase name and runs one frame; it loads no scene itself. The
    /// manager has to notice the new name and finish its start actions within that frame, because
    /// callers read the flags straight afterwards.
    /// </summary>
    private void Enter(string phase)
    {
        PhaseData.Instance!._CurrentLevel = phase;
        Host.RunFrame();
    }

    /// <summary>
    /// Takes a snapshot of the watched state as text, so booleans, numbers, colours and beam types
    /// can be compared alike. The keys are the same on each call, which AssertChanged relies on
    /// when it looks up a key of one snapshot in the other. Being a copy, a snapshot does not
    /// follow later changes, so tests call this again after Enter.
    /// </summary>
    private Dictionary<string, string> Flags()
    {
        var electrons = World.Find(IonizationNames.Electrons)!;
        var m = electrons.GetComponent<ElectronManager>()!;
        var end = electrons.GetComponent<IonizationEndManager>()!;
        var beam = World.Find(IonizationNames.Beam)!.GetComponent<IonizationBeam>()!;
        var controller = World.Find(PhaseLoaderBase.LoadControllerName)!;
        var loaders = new List<VoxPhaseIonizationLoader>();
        // Collects all the ionization loaders on the controller, since "splosion" reads True only
        // if each of them has it. One loader left out by I13 would fail that case.
        controller.GetComponents(loaders);
        // The lookup tolerates a missing root, camera or fader, and sky.darkness then reads False,
        // so the key exists even where no fader has been added.
        var fader = World.Find(IonizationNames.Root)?.Transform.Find(IonizationNames.MainCamera)?.SceneObject.GetComponent<TimeBackgroundLerp>();
        var flags = new Dictionary<string, string>
        {
            ["twofer"] = m.twofer.ToString(),
            ["doubleSplosion"] = m.doubleSplosion.ToString(),
            ["twoForTwo"] = m.twoForTwo.ToString(),
            ["splode"] = m.splode.ToString(),
            ["timeMinion"] = m.timeMinion.ToString(),
            ["timeMaster"] = m.timeMaster.ToString(),
            ["timeLord"] = m.timeLord.ToString(),
            ["increasePoints"] = end.increasePoints.ToString(),
            ["end.doubleOrNothing"] = end.doubleOrNothing.ToString(),
            ["end.hardcore"] = end.hardcore.ToString(),
            ["end.secondWind"] = end.secondWind.ToString(),
            ["color"] = beam.m_color.ToString(),
            ["beam"] = beam.m_BeamType.ToString(),
            ["splosion"] = loaders.All(l => l.splosion).ToString(),
            ["sky.darkness"] = (fader?.darkness ?? false).ToString(),
        };
        var acceleration = controller.GetComponent<PhaseAccelerationLoader>()!;
        foreach (var name in AccelerationFlags)
        {
            flags["ac." + name] = typeof(PhaseAccelerationLoader).GetField(name)!.GetValue(acceleration)!.ToString()!;
        }

        AddFields(flags, "col.", controller.GetComponent<PhaseCollisionLoaderBeta>()!, CollisionFlags);
        AddFields(flags, "asm.", controller.GetComponent<PhaseAssemblyLoader>()!, AssemblyFlags);
        return flags;
    }

    /// <summary>
    /// Reads each named public field from the loader's runtime type and stores its text under
    /// prefix plus name, for example "asm.TrickedGame". GetField returns null for a name that is
    /// not a public field, so a renamed field makes the tests throw here instead of passing
    /// unnoticed.
    /// </summary>
    private static void AddFields(Dictionary<string, string> flags, string prefix, object loader, string[] names)
    {
        foreach (var name in names)
        {
            flags[prefix + name] = loader.GetType().GetField(name)!.GetValue(loader)!.ToString()!;
        }
    }

    /// <summary>
    /// Fails on the first key outside the changed list whose text differs. Listed keys are skipped,
    /// not required to differ, so callers check their values separately. Matching is by the full
    /// key, so loader flags must be passed with their prefix: "large" would not excuse "ac.large".
    /// </summary>
    private static void AssertChanged(Dictionary<string, string> before, Dictionary<string, string> after, string[] changed)
    {
        foreach (var (key, value) in before)
        {
            if (!changed.Contains(key))
            {
                Assert.True(value == after[key], $"{key} changed from {value} to {after[key]}");
            }
        }
    }
}
