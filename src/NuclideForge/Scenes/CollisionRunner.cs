using System.Numerics;
using NuclideForge.Phases.Collision;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;
using NuclideForge.Platform.Rendering;
using NuclideForge.Ui;

namespace NuclideForge.Scenes;

/// <summary>
/// The runner of a chase: a golden nucleus with a halo and a trail, off until the phase starts as a chase. It is not
/// under the player, so it moves on its own over the generator's plane.
/// </summary>
internal static class CollisionRunner
{
    /// <summary>The runner's size (before "Get That One").</summary>
    public const float Size = 3f;

    // Its gold is the alpha particles' colour, which follows the world's palette: each world has its own look.
    private static readonly WorldLocal<Looks> s_looks = new(() => new Looks());

    public static SceneObject Build(World world, SceneObject root, SceneObject generator, Vector2 plane)
    {
        var looks = s_looks.Get(world)!;
        var runner = world.CreateObject(CollisionNames.Runner, root.Transform);
        runner.Transform.LocalScale = new Vector3(Size);
        runner.AddComponent(new Rigidbody { UseGravity = false });
        var tag = world.CreateObject(CollisionNames.TagChild, runner.Transform);
        tag.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        runner.AddComponent(new MoleculeCollideDetection { colour = Palette.Goal });
        runner.AddComponent<MeshRenderer>().With(CollisionTemplates.SmallSphere, looks.Core);
        var halo = world.CreateObject("Runner Halo", runner.Transform);
        halo.Transform.LocalScale = new Vector3(1.9f);
        halo.AddComponent<MeshRenderer>().With(CollisionTemplates.SmallSphere, looks.Halo);
        // A short streak that shows which way the runner darts.
        runner.AddComponent(new TrailRenderer
        {
            Time = 0.35f,
            MaxPoints = 24,
            MinVertexDistance = 0.8f,
            StartWidth = 0.9f,
            EndWidth = 0f,
            StartColor = Palette.Goal.WithAlpha(0.7f),
            EndColor = Palette.Goal.WithAlpha(0f),
        });
        runner.AddComponent(new GoalRunnerAI { generationPlane = generator, planeSize = plane });
        runner.SetActive(false);
        return runner;
    }

    private sealed class Looks
    {
        public readonly Material Core = Palette.Glowing("Runner", Palette.Goal, 0.8f, 0.4f);
        public readonly Material Halo = new(Material.Transparent, "Runner halo") { Color = Palette.Goal.WithAlpha(0.18f) };
    }
}
