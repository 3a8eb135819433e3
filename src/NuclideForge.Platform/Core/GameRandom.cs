using System.Numerics;

namespace NuclideForge.Platform.Core;

/// <summary>
/// The world's one seeded source of randomness. Integer draws say their bounds explicitly because the game
/// uses both inclusive and half-open ranges.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>A generator that gives the same draws for the same <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this random started from (or was last reset to).</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reset(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included (swapped when reversed).</summary>
    public int RangeInclusive(int min, int max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        return (int)(min + (long)(_random.NextDouble() * ((long)max - min + 1)));
    }

    /// <summary>
    /// A whole number in [<paramref name="min"/>, <paramref name="max"/>); equal bounds give that value and reversed
    /// bounds draw from (max, min].
    /// </summary>
    public int RangeExclusive(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (min > max)
        {
            return max + 1 + (int)(_random.NextDouble() * (min - max));
        }

        return min + (int)(_random.NextDouble() * ((long)max - min));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value() => (float)_random.NextDouble();

    /// <summary>True or false with equal chance.</summary>
    public bool Coin() => _random.Next(2) == 1;

    /// <summary>A uniformly distributed point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        var dir = OnUnitSphere();
        var r = MathF.Cbrt(Value());
        return dir * r;
    }

    /// <summary>A uniformly distributed point on the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Value());
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation()
    {
        // Shoemake's method: uniform over the 3-sphere.
        var u1 = Value();
        var u2 = Range(0f, MathF.Tau);
        var u3 = Range(0f, MathF.Tau);
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
