using NuclideForge.Platform.Core;

namespace NuclideForge.Phases.Collision;

/// <summary>Marks an object of a <see cref="TemplatePool"/> and hands it back once its lifetime is up.</summary>
public sealed class PooledObject : Behaviour
{
    public TemplatePool? pool;
    public Template? template;

    /// <summary>Seconds the object stays out; 0 keeps it until it is handed back.</summary>
    public float lifetime;
    public float age;

    protected override void Update()
    {
        if (lifetime <= 0f)
        {
            return;
        }

        age += World.Time.DeltaTime;
        if (age >= lifetime)
        {
            TemplatePool.Release(SceneObject);
        }
    }
}
