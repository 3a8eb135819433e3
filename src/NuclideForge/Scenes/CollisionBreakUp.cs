using System.Numerics;
using NuclideForge.Effects;
using NuclideForge.Phases.Assembly;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The collision scene's part of the break-up at the impact: the tags the break-up finds its objects by, the
/// explosion, the shaking shards, and the protons and neutrons of the burst, made before play so the impact
/// creates nothing.
/// </summary>
internal static class CollisionBreakUp
{
    /// <summary>The most particles one burst makes (the upper end of its size range, plus one).</summary>
    public const int MostParticles = 13;

    // The particle looks follow the world's palette, so each world has its own.
    private static readonly WorldLocal<Looks> s_looks = new(() => new Looks());

    /// <summary>A proton of the burst: pushed by the explosion, slowed by drag.</summary>
    public static readonly Template Proton = new("Burst Proton", obj => Nucleon(obj, AssemblyNames.ProtonTag, s_looks.Get(obj.World)!.Proton));

    /// <summary>A neutron of the burst.</summary>
    public static readonly Template Neutron = new("Burst Neutron", obj => Nucleon(obj, AssemblyNames.NeutronTag, s_looks.Get(obj.World)!.Neutron));

    /// <summary>
    /// Sets the break-up up: the player object (tagged "Player", the object the break-up takes away), the impact point
    /// in the atom holder (tagged "ImportantTag"), the field's pool object (tagged "ParticlePool"), and the
    /// <see cref="AssemblyTransition"/> with its effects on the scene's root.
    /// </summary>
    public static AssemblyTransition Build(World world, SceneObject root, SceneObject player, SceneObject atomHolder, SceneObject poolObject, TemplatePool drops)
    {
        player.Tag = AssemblyTransition.PlayerTag;
        poolObject.Tag = AssemblyTransition.ParticlePoolTag;
        var impact = world.CreateObject("Impact", atomHolder.Transform);
        impact.Tag = AssemblyTransition.ImportantTag;

        drops.prewarm.Add((Proton, MostParticles));
        drops.prewarm.Add((Neutron, MostParticles));

        var explosion = world.CreateObject("Impact Explosion", root.Transform).AddComponent(new ParticleEmitter
        {
            MaxParticles = 140,
            Lifetime = 0.9f,
            Speed = 16f,
            SpreadDegrees = 180f,
            StartColor = Color.White,
            EndColor = Palette.ColorGuide[3].WithAlpha(0f),
            StartSize = 1.1f,
            EndSize = 0.15f,
        });

        return root.AddComponent(new AssemblyTransition
        {
            TransitionThing = Shards(world, root),
            ProtonPrefab = Proton,
            NeutronPrefab = Neutron,
            ExplosionEffect = explosion,
            PlayerMolecule = player,
            ParticleSpawn = impact,
            BurstPool = drops,
        });
    }

    // Glowing shards round the impact that shake apart and settle (the break-up's own shake).
    private static SceneObject Shards(World world, SceneObject root)
    {
        var shards = world.CreateObject("Break-up", root.Transform);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var shard = world.CreateObject("Shard", shards.Transform);
            shard.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.6f, MathF.Sin(a) * 1.6f, (i % 2 == 0 ? 1f : -1f) * 0.6f);
            shard.Transform.LocalScale = new Vector3(0.35f);
            shard.AddComponent<MeshRenderer>().With(CollisionTemplates.SmallSphere, s_looks.Get(world)!.Shard);
        }

        shards.AddComponent(new Shake { shakeIntensity = 0.9f, shakeDelay = 0.012f, breakup = true });
        shards.SetActive(false);
        return shards;
    }

    private static void Nucleon(SceneObject obj, string tag, Material material)
    {
        obj.Tag = tag;
        obj.Transform.LocalScale = new Vector3(0.9f);
        obj.AddComponent<MeshRenderer>().With(CollisionTemplates.SmallSphere, material);
        obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        obj.AddComponent(new Rigidbody { UseGravity = false, Drag = 0.8f });
    }

    private sealed class Looks
    {
        public readonly Material Proton = Palette.ProtonLook("Break-up proton");
        public readonly Material Neutron = Palette.NeutronLook("Break-up neutron");
        public readonly Material Shard = Palette.Glowing("Break-up shard", Palette.ColorGuide[3], 0.6f, 0.3f);
    }
}
