namespace NuclideForge.Platform.Core;

/// <summary>
/// A component of which the current world holds one: <see cref="Instance"/> is the cached one while it lives; when
/// it has been destroyed (or belongs to another world), the first <typeparamref name="T"/> in the loaded scenes; when
/// there is none, a new object named after the type with a new <typeparamref name="T"/>.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly WorldLocal<T> m_Instance = new();

    /// <summary>The live instance, found or made on demand.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (LiveInCurrentWorld(m_Instance.Get(world)) is { } live)
            {
                return live;
            }

            var found = world.FindObjectOfType<T>();
            if (found == null)
            {
                var obj = world.CreateObject(typeof(T).Name);
                found = obj.AddComponent<T>();
            }

            m_Instance.Set(world, found);
            return found;
        }
    }

    /// <summary>The live instance if one is cached or exists, without making one.</summary>
    public static T? Existing
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null)
            {
                return null;
            }

            if (LiveInCurrentWorld(m_Instance.Get(world)) is { } live)
            {
                return live;
            }

            var found = world.FindObjectOfType<T>();
            m_Instance.Set(world, found);
            return found;
        }
    }
}
