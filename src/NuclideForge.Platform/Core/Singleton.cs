namespace NuclideForge.Platform.Core;

/// <summary>
/// A component of which the current world holds one: <see cref="Instance"/> is the cached one while it lives; when
/// it has been destroyed (or belongs to another world), the first <typeparamref name="T"/> in the loaded scenes; when
/// there is none, a new object named after the type with a new <typeparamref name="T"/>.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    [ThreadStatic]
    private static T? m_Instance;

    /// <summary>The live instance, found or made on demand.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (LiveInCurrentWorld(m_Instance) is { } live)
            {
                return live;
            }

            m_Instance = world.FindObjectOfType<T>();
            if (m_Instance == null)
            {
                var obj = world.CreateObject(typeof(T).Name);
                m_Instance = obj.AddComponent<T>();
            }

            return m_Instance;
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

            if (LiveInCurrentWorld(m_Instance) is { } live)
            {
                return live;
            }

            return m_Instance = world.FindObjectOfType<T>();
        }
    }
}
