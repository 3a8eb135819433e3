using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Scenes;

namespace NuclideForge.Tests.Assembly;

/// <summary>
/// What keeps the field playable and readable: a particle out of the player's reach is replaced at once, the kinds
/// the nucleus needs are always in the field, the readout beside the nucleus says what is still needed, and the
/// first run's tutorial does not use up the barrier's time.
/// </summary>
public class PlayableFieldTests : AssemblyRig
{
    public static TheoryData<string, float, float> OutOfReach => new()
    {
        // Screen fractions (x, y) of the view: off the side, under the goal's band, in the instruction's band.
        { "off the right side", 1.05f, 0.5f },
        { "under the goal at the top", 0.5f, 0.93f },
        { "in the instruction's band", 0.3f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void AParticleOutOfReachIsReplacedAtOnce(string where, float x, float y)
    {
        Start("Carbon", 6, 6);
        SettleField();
        var at = PlanePoint(x, y);
        Assert.False(Manager.InPlayArea(at), where);
        var lost = Place(AssemblyTemplates.Proton, at, Manager.protonPool);
        var before = Manager.protonPool!.Transform.ChildCount;
        Host.RunFrames(2);

        Assert.False(lost.IsAlive, where);
        Assert.Equal(before, Manager.protonPool!.Transform.ChildCount);
        var replacement = Manager.protonPool.Transform.GetChild(before - 1).SceneObject;
        Assert.True(replacement.Transform.Position.Z > 1f, "the replacement comes in from behind the plane");
        Assert.True(Manager.InPlayArea(replacement.Transform.Position with { Z = 0f }), "and into the player's reach");
    }

    [Fact]
    public void AFieldDriftingOutwardKeepsItsParticlesWithinReach()
    {
        Start("Carbon", 6, 6);
        var registry = ParticleManager.Instance!;
        for (var second = 0; second < 20; second++)
        {
            Host.RunSeconds(1f);
            foreach (var obj in registry.m_Protons.Concat(registry.m_Neutrons))
            {
                var p = obj.Transform.Position;
                if (p.Z == 0f)
                {
                    Assert.True(Manager.InPlayArea(p), $"{obj.Name} at {p} after {second + 1} s");
                }
            }
        }

        Assert.True(Manager.protonPool!.Transform.ChildCount >= AssemblyPhaseManager.KeptOfANeededKind);
        Assert.True(Manager.neutronPool!.Transform.ChildCount >= AssemblyPhaseManager.KeptOfANeededKind);
    }

    [Fact]
    public void AKindTheNucleusNeedsComesBackWhenTheFieldHasRunOutOfIt()
    {
        Start("Carbon", 6, 6);
        SettleField();
        var pool = Manager.neutronPool!;
        while (pool.Transform.ChildCount > 0)
        {
            World.DestroyImmediate(pool.Transform.GetChild(0).SceneObject);
        }

        Host.RunFrames(3);
        Assert.Equal(AssemblyPhaseManager.KeptOfANeededKind, pool.Transform.ChildCount);
    }

    public static TheoryData<int, int, string> Needs => new()
    {
        { 2, 2, "+4 p, +4 n" },
        { 6, 2, "+4 n" },
        { 2, 6, "+4 p" },
        { 8, 3, "\u22122 p, +3 n" },
        { 6, 9, "\u22123 n" },
        { 6, 6, AssemblyNeeds.Built },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void TheReadoutBesideTheNucleusSaysWhatIsStillNeeded(int protons, int neutrons, string shown)
    {
        Start("Carbon", 6, 6);
        Nucleus.protonNum = protons;
        Nucleus.neutronNum = neutrons;
        Host.RunFrame();

        var hud = World.FindObjectOfType<AssemblyHud>()!;
        Assert.Equal(shown, hud.needsText!.Value);
    }

    [Fact]
    public void ANucleusAboutToDecaySaysSoAndAWordTellsWhyAProtonWasRefused()
    {
        Start("Carbon", 6, 6);
        var hud = World.FindObjectOfType<AssemblyHud>()!;
        Nucleus.neutronNum += 1;
        Host.RunSeconds(Nucleus.timeToExpell - 2.5f);
        Assert.Equal("decays in 3 s", hud.wordText!.Value);
        Host.RunSeconds(3f);
        Assert.Equal("decayed", hud.wordText.Value);

        // Once the neutron it let go has flown off, a proton flung at a nucleus with too many is refused.
        Host.RunSeconds(1.5f);
        Nucleus.protonNum = 8;
        var proton = Place(AssemblyTemplates.Proton, new Vector3(0f, -5f, 0f), Manager.protonPool);
        proton.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic = false;
        proton.GetComponent<Platform.Physics.Rigidbody>()!.Velocity = new Vector3(0f, 30f, 0f);
        Host.RunUntil(() => Nucleus.LastEvent == NucleusEvent.RefusedProton, 60, "the refusal");
        Host.RunFrame();
        Assert.Equal("too many protons", hud.wordText.Value);
    }

    [Fact]
    public void TheFirstRunsTutorialDoesNotUseUpTheBarriersTime()
    {
        Start("Hydrogen", 1, 4, firstRun: true);
        Host.RunSeconds(Barrier.levelTime + 5f);
        Assert.True(Manager.isTutorialLevel);
        Assert.False(Barrier.Closed);
        Assert.Equal(0f, Barrier.TimeShare);
        Assert.Equal(AssemblyTutorial.TutorialText(1), AssemblyTutorial.instance!.Prompt);
    }

    // The point of the play plane seen at a fraction of the view.
    private Vector3 PlanePoint(float x, float y)
    {
        var ray = Cam.ScreenPointToRay(new Vector2(x * Cam.PixelWidth, y * Cam.PixelHeight));
        var t = -ray.Origin.Z / ray.Direction.Z;
        return (ray.Origin + (ray.Direction * t)) with { Z = 0f };
    }
}
