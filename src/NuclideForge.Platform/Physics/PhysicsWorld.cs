using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Physics;

/// <summary>The world's physics: integrates bodies each fixed step and reports trigger overlaps.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world)
    {
        World = world;
    }

    /// <summary>The world this physics belongs to.</summary>
    public World World { get; }

    /// <summary>Advances bodies by one fixed step and reports trigger events.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Picks up objects moved by their transforms this frame and reports trigger events.</summary>
    internal void SyncTransforms()
    {
    }
}
