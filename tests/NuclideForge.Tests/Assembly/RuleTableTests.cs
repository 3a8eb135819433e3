/*
 * Checks the contact rules of protons, neutrons and alphas by calling the handlers directly
 * instead of waiting for the physics to bring the partners together. Each row starts a settled
 * carbon field, notes the pool sizes and the nucleus counts, places its partners, runs one handler
 * and ends the frame before asserting. The helpers at the bottom place particles in the manager's
 * real pools, so the partners themselves count in the totals. Speed decides several rules, which
 * is why the helpers set a velocity even though most rows never let the particles travel.
 */
using System.Numerics;
using NuclideForge.Phases.Assembly;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Scenes;
using Particle = NuclideForge.Phases.Assembly.Particle;

namespace NuclideForge.Tests.Assembly;

/// <summary>
/// The contact rules of the loose particles, row by row: each case sets two partners up in the play plane on a
/// carbon-12 field, runs the handler of the first on the second, and checks what changed once destruction has
/// taken effect at the end of the frame.
/// </summary>
public class RuleTableTests : AssemblyRig
{
    /// <summary>
    /// The first partner stands at A and the second half a unit further along +X at B, so a
    /// positive speed sends the first towards the second. Both lie at Z = 0, the play plane.
    /// </summary>
    private static readonly Vector3 A = new(4f, 0f, 0f);
    private static readonly Vector3 B = new(4.5f, 0f, 0f);

    /// <summary>
    /// These strings are also the switch keys in Row, and some blocks read the start or end of the
    /// name to pick their variant, so a renamed row must be changed in both places.
    /// </summary>
    public static TheoryData<string> Rows => new()
    {
        "proton → nucleus",
        "proton → nucleus, pool short",
        "neutron → nucleus",
        "alpha → nucleus",
        "proton → proton",
        "proton → proton, slow",
        "proton → neutron",
        "proton → alpha, no breaker",
        "proton → alpha, breaker",
        "neutron → neutron",
        "neutron → neutron, slow",
        "neutron → proton",
        "neutron → proton, held",
        "neutron → alpha",
        "alpha → alpha, explosion",
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Row(string row)
    {
        Start("Carbon", 6, 6);
        SettleField();
        // The baselines are read after the field has settled and before the partners are placed.
        // Expected totals therefore add the partners explicitly: with 6 protons here, two placed
        // protons make 8 before any rule has run.
        var protons = Count(Manager.protonPool);
        var neutrons = Count(Manager.neutronPool);
        var alphas = ParticleManager.Instance!.m_Alphas.Count;
        var (p0, n0) = (Nucleus.protonNum, Nucleus.neutronNum);
        switch (row)
        {
            case "proton → nucleus":
            {
                var p = Proton(A);
                p.GetComponent<Proton>()!.CollisionWithCenterAtomBehavior(Nucleus.SceneObject);
                World.EndFrame();
                Assert.False(p.IsAlive);
                Assert.Equal(p0 + 1, Nucleus.protonNum);
                break;
            }

            case "proton → nucleus, pool short":
            {
                // One proton is left, and the one placed next makes two. With the pool this low
                // the absorbed proton is not destroyed at once.
                ThinOut(Manager.protonPool!, 1);
                var p = Proton(A);
                p.GetComponent<Proton>()!.CollisionWithCenterAtomBehavior(Nucleus.SceneObject);
                World.EndFrame();
                Assert.True(p.IsAlive);
                // The proton already counts in the nucleus while its object lives on, so its
                // collider must be off or it could be absorbed a second time.
                Assert.False(p.GetComponent<Collider>()!.Enabled);
                Assert.Equal(p0 + 1, Nucleus.protonNum);
                Host.RunSeconds(3.2f);
                Assert.False(p.IsAlive);
                // Still two although the absorbed proton is gone, so another has come in to take
                // its place.
                Assert.Equal(2, Count(Manager.protonPool));
                break;
            }

            case "neutron → nucleus":
            {
                var n = Neutron(A);
                n.GetComponent<Neutron>()!.CollisionWithCenterAtomBehavior(Nucleus.SceneObject);
                World.EndFrame();
                Assert.False(n.IsAlive);
                Assert.Equal(n0 + 1, Nucleus.neutronNum);
                break;
            }

            case "alpha → nucleus":
            {
                var a = Alpha(AlphaTypes.Helium);
                // The alpha's rules sit behind its trigger handler, so this row goes through Touch
                // rather than a named behaviour method. A helium alpha brings two protons and two
                // neutrons.
                Touch(a, Nucleus.SceneObject);
                World.EndFrame();
                Assert.True(AssemblyParticlePool.IsGone(a));
                Assert.Equal((p0 + 2, n0 + 2), (Nucleus.protonNum, Nucleus.neutronNum));
                break;
            }

            case "proton → proton":
            {
                // Only the first partner moves. A speed of 20 is enough to trigger the rule, while
                // the slow row shows that 5 is not.
                var (a, b) = (Proton(A, 20f), Proton(B));
                a.GetComponent<Proton>()!.CollisionWithProtonBehavior(b);
                World.EndFrame();
                Assert.False(a.GetComponent<BasicParticle>()!.AllowCollision);
                Assert.False(b.GetComponent<BasicParticle>()!.AllowCollision);
                Assert.True(a.Transform.Position.Z > 1f && b.Transform.Position.Z > 1f, "both are sent back behind the plane");
                // More than three neutrons: two of them make way for two protons.
                Assert.Equal(neutrons - 2, Count(Manager.neutronPool));
                // The first 2 are the partners placed by this row, the second 2 the protons that
                // replaced the neutrons: 6 settled protons would end as 10.
                Assert.Equal(protons + 2 + 2, Count(Manager.protonPool));
                break;
            }

            case "proton → proton, slow":
            {
                var (a, b) = (Proton(A, 5f), Proton(B));
                a.GetComponent<Proton>()!.CollisionWithProtonBehavior(b);
                World.EndFrame();
                Assert.True(b.GetComponent<BasicParticle>()!.AllowCollision);
                // Still in the play plane, so the slow contact sent nothing back behind it.
                Assert.Equal(0f, a.Transform.Position.Z);
                break;
            }

            case "proton → neutron":
            case "neutron → proton":
            {
                // Both orders must give the same fusion, so they share the block. The particle
                // named first is the moving one, and its own handler is the one that runs.
                var protonFirst = row.StartsWith("proton", StringComparison.Ordinal);
                var (a, b) = protonFirst ? (Proton(A, 20f), Neutron(B)) : (Neutron(A, 20f), Proton(B));
                if (protonFirst)
                {
                    a.GetComponent<Proton>()!.CollisionWithNeutronBehavior(b);
                }
                else
                {
                    a.GetComponent<Neutron>()!.CollisionWithProtonBehavior(b);
                }

                World.EndFrame();
                Assert.False(a.IsAlive);
                Assert.False(b.IsAlive);
                // The two loose particles are used up and exactly one alpha appears, of the type
                // the manager gives for this phase.
                Assert.Equal(alphas + 1, ParticleManager.Instance!.m_Alphas.Count);
                Assert.Equal(Manager.GetAlphaTypeForThisPhase(), Manager.LastSpawnedAlpha);
                break;
            }

            case "neutron → proton, held":
            {
                var (a, b) = (Neutron(A, 20f), Proton(B));
                // Clicked marks the proton as held by the player. The neutron's handler then
                // leaves the pair alone, even at a speed that would otherwise fuse them.
                b.GetComponent<Particle>()!.Clicked = true;
                a.GetComponent<Neutron>()!.CollisionWithProtonBehavior(b);
                World.EndFrame();
                Assert.True(a.IsAlive && b.IsAlive);
                break;
            }

            case "proton → alpha, no breaker":
            case "proton → alpha, breaker":
            {
                // Both names end in "breaker", so the end alone cannot tell them apart; the "no "
                // test excludes the row without the modifier.
                var breaker = row.EndsWith("breaker", StringComparison.Ordinal) && !row.Contains("no ", StringComparison.Ordinal);
                Manager.ModifierVariables.TheAlphaBreaker = breaker;
                var carbon = Alpha(AlphaTypes.Carbon);
                var p = Proton(A, 20f);
                p.GetComponent<Proton>()!.CollisionWithAlphaBehavior(carbon);
                World.EndFrame();
                // The carbon and the proton share one fate: with the breaker both are used up,
                // without it both survive the hit.
                Assert.Equal(!breaker, !AssemblyParticlePool.IsGone(carbon));
                Assert.Equal(!breaker, p.IsAlive);
                if (breaker)
                {
                    // The carbon breaks down one type, to helium.
                    Assert.Equal(AlphaTypes.Helium, Manager.LastSpawnedAlpha);
                    Assert.Contains(ParticleManager.Instance!.m_Alphas, o => o.GetComponent<AlphaParticle>()!.Type == AlphaTypes.Helium);
                }

                break;
            }

            case "neutron → neutron":
            {
                var (a, b) = (Neutron(A, 20f), Neutron(B));
                a.GetComponent<Neutron>()!.CollisionWithNeutronBehavior(b);
                World.EndFrame();
                Assert.True(a.Transform.Position.Z > 1f && b.Transform.Position.Z > 1f);
                // The mirror image of the fast proton pair: two protons make way for two neutrons,
                // on top of the two neutrons placed here.
                Assert.Equal(protons - 2, Count(Manager.protonPool));
                Assert.Equal(neutrons + 2 + 2, Count(Manager.neutronPool));
                break;
            }

            case "neutron → neutron, slow":
            {
                var (a, b) = (Neutron(A, 3f), Neutron(B));
                a.GetComponent<Neutron>()!.CollisionWithNeutronBehavior(b);
                World.EndFrame();
                Assert.True(b.GetComponent<BasicParticle>()!.AllowCollision);
                // Only the two placed neutrons are added, so no protons were exchanged.
                Assert.Equal(neutrons + 2, Count(Manager.neutronPool));
                break;
            }

            case "neutron → alpha":
            {
                // The alpha breaker is left unset here, and a neutron at 20, fast enough for the
                // other rules, changes neither partner.
                var alpha = Alpha(AlphaTypes.Helium);
                var n = Neutron(A, 20f);
                n.GetComponent<Neutron>()!.CollisionWithAlphaBehavior(alpha);
                World.EndFrame();
                Assert.True(!AssemblyParticlePool.IsGone(alpha) && n.IsAlive);
                break;
            }

            case "alpha → alpha, explosion":
            {
                Manager.ModifierVariables.TheAlphaExplosion = true;
                var a = Alpha(AlphaTypes.Carbon);
                var b = Alpha(AlphaTypes.Carbon);
                // Alpha puts both carbons on the same spot, so the opposite velocities supply the
                // closing speed, 20 between them.
                a.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);
                b.GetComponent<Rigidbody>()!.Velocity = new Vector3(-10f, 0f, 0f);
                // Starts at rest 1.2 units straight below the alphas at Y = 2, so the push can be
                // read from the Y velocity alone.
                var near = Neutron(new Vector3(-4f, 0.8f, 0f));
                Touch(a, b);
                // A real contact reaches both partners, so the handler runs a second time from the
                // other side. If that call added its share again, the nucleus would gain 6 of each
                // kind instead of 3.
                Touch(b, a);
                World.EndFrame();
                Assert.True(AssemblyParticlePool.IsGone(a) && AssemblyParticlePool.IsGone(b));
                // Both partners run the rule; the pair still adds its halves once.
                Assert.Equal((p0 + 3, n0 + 3), (Nucleus.protonNum, Nucleus.neutronNum));
                Assert.Equal(protons + 2, Count(Manager.protonPool));

                // The explosion pushes the neutron beside it away (down, from the alphas above it).
                Host.RunFrames(2);
                Assert.True(near.GetComponent<Rigidbody>()!.Velocity.Y < -0.03f, $"pushed: {near.GetComponent<Rigidbody>()!.Velocity}");
                break;
            }

            default:
                // A row listed without a case fails loudly instead of passing with nothing
                // checked.
                throw new ArgumentException(row);
        }
    }

    /// <summary>
    /// Counts the pool's direct children. A particle destroyed in the ordinary way may still be
    /// among them until the frame ends, so the rows call EndFrame before they count. The pool must
    /// exist, which means Start has to come first.
    /// </summary>
    private static int Count(SceneObject? pool) => pool!.Transform.ChildCount;

    private SceneObject Proton(Vector3 at, float speed = 0f) => Moving(Place(AssemblyTemplates.Proton, at, Manager.protonPool), speed);

    private SceneObject Neutron(Vector3 at, float speed = 0f) => Moving(Place(AssemblyTemplates.Neutron, at, Manager.neutronPool), speed);

    /// <summary>
    /// Makes the placed body dynamic and sets its speed along X. With the default speed of 0 it is
    /// still freed from being kinematic but stands still.
    /// </summary>
    private SceneObject Moving(SceneObject obj, float speed)
    {
        var body = obj.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        return obj;
    }

    /// <summary>
    /// Spawns through the game's own spawn method, then moves the alpha to a fixed spot on the
    /// other side of the field from A and B. Two alphas made this way overlap, which the explosion
    /// row relies on.
    /// </summary>
    private SceneObject Alpha(AlphaTypes type)
    {
        var a = Particle.SpawnAnAlpha(type)!;
        a.Transform.Position = new Vector3(-4f, 2f, 0f);
        return a;
    }

    private void ThinOut(SceneObject pool, int keep)
    {
        while (pool.Transform.ChildCount > keep)
        {
            // Has to be the immediate form: the loop reads ChildCount again after each removal,
            // and with destruction put off to the end of the frame the count would not fall and
            // the loop would not end.
            World.DestroyImmediate(pool.Transform.GetChild(0).SceneObject);
        }
    }

    // The contact as the physics reports it: the first object's trigger handler sees the second's collider.
    private static void Touch(SceneObject self, SceneObject other) =>
        typeof(AlphaParticle).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(self.GetComponent<AlphaParticle>(), [other.GetComponent<Collider>()]);
}
