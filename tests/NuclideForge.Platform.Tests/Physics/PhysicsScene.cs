/*
 * Gives a physics test its own seeded world, short calls to fill it and a clock to step it. The
 * world is made current on construction and stays so until Dispose, so a test holds the scene in a
 * using. Objects are placed first, then given bodies and recorders, and Frames moves time on; the
 * recorders write to one shared log, which keeps the order of events across objects.
 */
using System.Numerics;
using NuclideForge.Platform.Core;
using NuclideForge.Platform.Physics;

namespace NuclideForge.Platform.Tests.Physics;

/// <summary>A world with helpers to place bodies and colliders; frames of 0.02 s run exactly one physics step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    private readonly World.CurrentScope _scope;
    /// <summary>
    /// Running total handed to the world with each step; it only grows, so later calls to Frames
    /// carry on from earlier ones.
    /// </summary>
    private double _time;

    public PhysicsScene()
    {
        World = new World(seed: 1);
        _scope = World.MakeCurrent();
    }

    public World World { get; }

    public PhysicsWorld Physics => World.Physics;

    public List<string> Log { get; } = new();

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return o;
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The direction picks the long axis: 0 is x, 1 is y, 2 is z. The height includes the round
    /// caps, so height 2 reaches 1 from the centre.
    /// </summary>
    public SceneObject Capsule(string name, Vector3 position, float radius, float height, int direction, bool trigger = false)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.IsTrigger = trigger;
        return o;
    }

    public Rigidbody Body(SceneObject o, bool kinematic = false)
    {
        var b = o.AddComponent<Rigidbody>();
        b.IsKinematic = kinematic;
        return b;
    }

    public Recorder Record(SceneObject o)
    {
        var r = new Recorder(Log);
        o.AddComponent(r);
        return r;
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _time += Dt;
            World.Step(Dt, _time);
        }
    }

    /// <summary>
    /// Ends only the scope that made the world current; the log can still be read afterwards.
    /// </summary>
    public void Dispose() => _scope.Dispose();
}
