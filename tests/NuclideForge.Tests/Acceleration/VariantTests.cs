/*
 * Loads the acceleration scene with chosen loader flags and checks the rings, steering, time limit
 * and saved score that result. Ride does the shared setup: it builds the loader, the score keeper
 * and the progression hub, sets the flags by name, and only then loads the scene. The main test
 * reads the live components, plays a fixed sequence of passes on the score manager and compares
 * the outcome with expectations worked out per flag. Two further tests cover the carried atom's
 * scale and the slowdown at a ring.
 */
using NuclideForge.Loaders;
using NuclideForge.Phases.Acceleration;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;
using NuclideForge.Progress;
using NuclideForge.Run;
using NuclideForge.Scenes;
using NuclideForge.Tests.Support;
using NuclideForge.Ui;

namespace NuclideForge.Tests.Acceleration;

/// <summary>The acceleration loader's modifier flags, each set alone on a stand-in menu, and what it changes in the ride.</summary>
public class VariantTests : ProgressTest
{
    private readonly HeadlessHost _host;

    public VariantTests()
    {
        _host = new HeadlessHost(World);
        SceneCatalog.RegisterAll(World);
    }

    /// <summary>
    /// Names joined by + are set together in one ride. Each name must match a public field of the
    /// loader to have an effect; Ride skips a name that has no such field.
    /// </summary>
    public static TheoryData<string> Flags() =>
    [
        "none", "expandMagnets", "reduceMagnets", "expandMagnets+large", "reduceMagnets+large", "increaseScore", "doubleOrNothing",
        "easyControl", "easierControl", "inertiaOff", "clockCheater", "clockCharlatan", "hardcore", "hardcore+secondWind",
        "timeMinion", "timeMaster", "timeLord", "timeMinion+timeLord", "darkness", "fade",
        "glowingMagnets",
    ];

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_switches_its_rule(string flags)
    {
        Ride(flags, protons: 26, neutrons: 30);
        var curve = NewCatmullCurve.Live!;
        var steering = World.FindObjectOfType<RotateAroundTrack>()!;
        var player = World.Find(AccelerationNames.Player)!.GetComponent<NewFollowCurvePlayer>()!;
        var score = AccelerationScoreManager.Instance!;
        var keeper = Scorekeeper.Instance!;
        // The sequence below hits two of four rings, so this total makes the collected share 100.
        keeper.m_TotalPoints = 200f;

        // The table for iron at distance 4: 3 good sections unless a ring modifier says otherwise.
        var good = flags switch
        {
            "expandMagnets" => 6,
            "expandMagnets+large" => 8,
            "reduceMagnets" => 2,
            "reduceMagnets+large" => 1,
            _ => 3,
        };
        Assert.Equal(good, curve.ringGoodSections);
        Assert.Equal(good, curve.rings[0].Fill);

        // The bonus that one good pass is worth under each flag; a bad pass takes off half of it.
        var bonus = flags switch
        {
            "reduceMagnets" or "fade" => 50,
            "reduceMagnets+large" => 100,
            _ => 0,
        };
        Assert.Equal(bonus, score.bonusPointsAdded);
        Assert.Equal(flags == "fade", curve.rings[0].fade);

        // Glowing magnets: every ring's good arc burns bright, at rest and through the flash of a hit.
        var glowing = flags == "glowingMagnets";
        Assert.All(curve.rings, r => Assert.Equal(glowing ? 1f : 0f, r.CurrentMaterial!.GetFloat(AccelerationNames.Glow)));
        curve.rings[0].Flash(true);
        Assert.Equal(glowing ? 1f : 0f, curve.rings[0].CurrentMaterial!.GetFloat(AccelerationNames.Glow));
        curve.rings[0].ResetColours();

        // In the default case the expected decrease is read from the steering component itself, so
        // the test holds its value to the component's own minimum and not to a fixed number.
        var (decrease, inertia) = flags switch
        {
            "easyControl" => (0.8f, 1f),
            "easierControl" => (1f, 1f),
            "inertiaOff" => (1f, 10f),
            _ => (steering.minStartDecreaseValue, 1f),
        };
        Assert.Equal((decrease, inertia), (steering.decreaseValue, steering.ioInertiaFactor));

        // Time flags do not add up: with timeMinion and timeLord both set, the limit is 30 + 5 =
        // 35, not 50.
        var extra = flags switch
        {
            "timeMinion" or "timeMinion+timeLord" => 5f,
            "timeMaster" => 10f,
            "timeLord" => 15f,
            _ => 0f,
        };
        Assert.Equal(30f + extra, player.timeLimit);
        Assert.Equal(flags == "darkness", World.FindWithTag(AccelerationNames.CameraTag)!.GetComponent<TimeBackgroundLerp>()!.darkness);

        // Two good passes and a bad one, then the end of the ride.
        score.addScore();
        score.addScore();
        score.loseScore();
        Assert.False(PrefKeys.Failure.Exists(Store), "one bad pass never ends a run");
        // The second bad pass in a row, which is what ends a hardcore run; the frame after it lets
        // that ending take effect before the checks.
        score.loseScore();
        _host.RunFrame();
        // Matches hardcore alone. With secondWind added the run survives the same two bad passes
        // and goes on to be scored below.
        if (flags == "hardcore")
        {
            // Two bad passes in a row end a hardcore run, without a result screen for it.
            Assert.Equal((1, 0), (PrefKeys.Failure.Read(Store), PrefKeys.PhaseComplete.Read(Store)));
            Assert.False(World.Scenes.IsLoaded(AccelerationNames.SceneName));
            return;
        }

        Assert.False(PrefKeys.Failure.Exists(Store));
        score.saveScore();
        // Two hits in four touches earn half of 200. Under double or nothing the bad passes wipe
        // that to 0.
        var collected = flags == "doubleOrNothing" ? 0 : 100;
        // For reduceMagnets this is 100 - 25 - 25 = 50. On top of that, increaseScore adds half of
        // the collected points, 50, and hardcore with secondWind adds all 100.
        var expectedBonus = (bonus * 2) - (bonus / 2) - (bonus / 2) + flags switch
        {
            "increaseScore" => collected / 2,
            "hardcore+secondWind" => collected,
            _ => 0,
        };
        if (flags == "doubleOrNothing")
        {
            expectedBonus = 0;
        }

        Assert.Equal(expectedBonus, keeper.m_bpoints.accelerationBonusPoints);
        Assert.Equal(flags switch { "clockCheater" => 1, "clockCharlatan" => 2, _ => 0 }, keeper.m_bpoints.accelerationLostPoints);
        // Two good passes are too short for an ordinary chain, which counts from the third, but
        // double or nothing counts both, and the later bad passes do not take them back.
        Assert.Equal(flags == "doubleOrNothing" ? 2 : 0, keeper.m_ring.ringsHitInChain);
    }

    /// <summary>
    /// When both are set, small wins: the scale is 0.7, neither 0.5 nor the product 0.35.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.7f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0.7f)]
    public void Small_and_smaller_scale_the_carried_atom(bool small, bool smaller, float scale)
    {
        Ride(small ? "small" : "none", 6, 6);
        var placeholder = World.FindWithTag(AccelerationNames.AtomTag)!;
        var atom = World.CreateObject("Atom");
        PhaseAccelerationLoader.CarryAtom(atom, placeholder, small, smaller);

        // An atom with nothing to measure keeps its width; the modifiers scale it.
        Assert.Equal(scale, atom.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Clock_cheater_slows_both_riders_at_a_ring_and_the_atom_restores_them()
    {
        Ride("clockCheater", 6, 6);
        var danger = World.Find(AccelerationNames.DangerPlayer)!.GetComponent<NewFollowCurveDanger>()!;
        var player = World.Find(AccelerationNames.Player)!.GetComponent<NewFollowCurvePlayer>()!;
        var atom = World.CreateObject("Test Atom");
        // Passing false keeps the atom's local pose, so it sits at the placeholder and rides along
        // with it.
        atom.Transform.SetParent(World.FindWithTag(AccelerationNames.AtomTag)!.Transform, false);
        atom.AddComponent(new Platform.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.4f) });
        atom.AddComponent(new Platform.Physics.Rigidbody());
        atom.AddComponent<PlayerRingSlowdown>();
        // The look-ahead rider reaching a ring slows both riders, so the player must be at 10 in
        // the same frame. The speed comes back only once the atom gets to the ring.
        _host.RunUntil(() => danger.speed <= 10f, 10 * 60, "the look-ahead rider at a ring");
        Assert.Equal(10f, player.speed);
        _host.RunUntil(() => player.speed >= 25f, 20 * 60, "the atom at the ring");
    }

    private void Ride(string flags, int protons, int neutrons)
    {
        Play("Iron", protons, neutrons);
        var controller = World.CreateObject(PhaseLoaderBase.LoadControllerName);
        var loader = controller.AddComponent(new PhaseAccelerationLoader());
        NewKeeper();
        var hub = World.CreateObject("Hub");
        hub.Tag = ProgressionHQ.Tag;
        var progression = hub.AddComponent(new AccelerationProgression());
        hub.AddComponent(new ProgressionHQ { AP = progression, neutronDistance = 4 });
        // The flags are set before the scene loads, so that they already hold when it starts. The
        // additive load keeps the loader, keeper and hub made above alive beside the scene.
        foreach (var flag in flags.Split('+'))
        {
            var field = typeof(PhaseAccelerationLoader).GetField(flag);
            field?.SetValue(loader, true);
        }

        World.Scenes.LoadNow(AccelerationNames.SceneName, LoadSceneMode.Additive);
        _host.RunFrame();
    }
}
