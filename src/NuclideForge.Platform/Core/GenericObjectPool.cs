namespace NuclideForge.Platform.Core;

/// <summary>
/// A pool of reusable objects of type <typeparamref name="T"/>: it makes <see cref="poolSize"/> of them when it
/// starts, hands out the first free one, and grows when all are in use and <see cref="grow"/> is set.
/// </summary>
public abstract class GenericObjectPool<TSelf, T> : Singleton<TSelf>
    where TSelf : GenericObjectPool<TSelf, T>, new()
    where T : class
{
    /// <summary>Templates to spawn from (kept for the scenes that set them).</summary>
    public List<T> spawnList = new();

    /// <summary>A second list of templates (kept for the scenes that set them).</summary>
    public List<T> spawnList2 = new();

    /// <summary>Whether the pool makes a new object when all are in use.</summary>
    public bool grow = true;

    /// <summary>How many objects the pool makes when it starts.</summary>
    public int poolSize;

    /// <summary>The pooled objects.</summary>
    public List<T> pool = new();

    /// <summary>Makes one new pooled object and appends it.</summary>
    public virtual T AddObj()
    {
        var obj = CreateObj();
        pool.Add(obj);
        return obj;
    }

    /// <summary>Makes one new pooled object.</summary>
    public abstract T CreateObj();

    /// <summary>Whether the object is free for use.</summary>
    public virtual bool IsValid(T obj) => true;

    /// <summary>Hands the object out.</summary>
    public virtual void Enable(T obj)
    {
    }

    /// <summary>Takes the object back.</summary>
    public virtual void Disable(T obj)
    {
    }

    /// <summary>The first free object (enabled), a new one when the pool may grow, else null.</summary>
    public T? GetObj()
    {
        foreach (var obj in pool)
        {
            if (IsValid(obj))
            {
                Enable(obj);
                return obj;
            }
        }

        if (!grow)
        {
            return null;
        }

        var made = AddObj();
        Enable(made);
        return made;
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        for (var i = 0; i < poolSize; i++)
        {
            AddObj();
        }
    }
}
