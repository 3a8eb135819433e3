namespace NuclideForge.Platform.Core;

/// <summary>
/// A value each <see cref="World"/> holds for itself: a static <c>WorldLocal</c> is only a key, and the value lives
/// in the world, so two worlds on two threads never see each other's. The game keeps its instance caches and its
/// run state in these in place of mutable static fields.
/// </summary>
/// <typeparam name="T">The type of the value.</typeparam>
public sealed class WorldLocal<T>
    where T : class
{
    private readonly int _index = WorldLocalIndex.Next();
    private readonly Func<World, T>? _create;

    /// <summary>A slot that starts empty in every world.</summary>
    public WorldLocal()
    {
    }

    /// <summary>A slot that each world fills with <paramref name="create"/> the first time it is read.</summary>
    public WorldLocal(Func<T> create) => _create = _ => create();

    /// <summary>A slot that each world fills with <paramref name="create"/> (given the world) the first time it is read.</summary>
    public WorldLocal(Func<World, T> create) => _create = create;

    /// <summary>
    /// The current world's value. Reading without a current world gives null for a slot that starts empty and
    /// throws for one that is made on demand; writing needs a current world.
    /// </summary>
    public T? Value
    {
        get
        {
            var world = _create == null ? World.CurrentOrNull : World.Current;
            return world == null ? null : Get(world);
        }

        set => Set(World.Current, value);
    }

    /// <summary>The value <paramref name="world"/> holds (made first when the slot makes its values).</summary>
    public T? Get(World world)
    {
        var value = (T?)world.GetLocal(_index);
        if (value == null && _create != null)
        {
            value = _create(world);
            world.SetLocal(_index, value);
        }

        return value;
    }

    /// <summary>Sets the value <paramref name="world"/> holds.</summary>
    public void Set(World world, T? value) => world.SetLocal(_index, value);
}
