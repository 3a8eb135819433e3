using System.Numerics;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Rendering;

/// <summary>
/// Camera-facing particles: emitted at a rate per second and in bursts, from the object's position in random
/// directions within <see cref="SpreadDegrees"/> of its forward; colour and size run from start to end over each
/// particle's lifetime. Simulated here with scaled time, drawn by the backend.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    // Its own stream, so how many sparks fly never shifts the game's random draws.
    private readonly GameRandom _random = new(7919);
    private float _emitDebt;

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value != _particles.Length)
            {
                Array.Resize(ref _particles, Math.Max(1, value));
                AliveCount = Math.Min(AliveCount, _particles.Length);
            }
        }
    }

    /// <summary>Particles emitted per second while enabled.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Starting speed in world units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle of the emission cone around the object's forward; 180 emits in every direction.</summary>
    public float SpreadDegrees { get; set; } = 180f;

    /// <summary>The colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The size of a new particle.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>The size at the end of its life.</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Constant acceleration applied to every particle (world units per second squared).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles alive now; they are the first <see cref="AliveCount"/> of <see cref="Particles"/>.</summary>
    public int AliveCount { get; private set; }

    /// <summary>The particle pool.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Burst(int count)
    {
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var random = _random;
        for (var i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            var dir = RandomDirection(random, rotation);
            _particles[AliveCount++] = new Particle(origin, dir * Speed, 0f, Lifetime, StartColor, StartSize);
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => AliveCount = 0;

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the world calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (Rate > 0f)
        {
            _emitDebt += Rate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Burst(n);
        }

        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
            i++;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Registry<ParticleEmitter>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Registry<ParticleEmitter>().Remove(this);

    /// <inheritdoc />
    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    private Vector3 RandomDirection(GameRandom random, Quaternion rotation)
    {
        // Uniform over the spherical cap of the spread around +z.
        var cosMax = MathF.Cos(Math.Clamp(SpreadDegrees, 0f, 180f) * Rotation.DegToRad);
        var z = 1f - ((1f - cosMax) * random.Value());
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var a = random.Value() * MathF.Tau;
        return Vector3.Transform(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z), rotation);
    }
}
