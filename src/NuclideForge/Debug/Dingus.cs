using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Core;

namespace NuclideForge.Debug;

/// <summary>The joke command's object: it says one of its first four sounds, chosen at random, and is gone after 3 s.</summary>
public sealed class Dingus : Behaviour
{
    /// <summary>Seconds the object lives.</summary>
    public const float Lifetime = 3f;

    /// <summary>Clips it picks from; only the first four are used.</summary>
    public AudioClip?[] Dingi = [];

    /// <summary>The clip it played, null when it had none.</summary>
    public AudioClip? Played { get; private set; }

    protected override void Start()
    {
        var choices = Math.Min(4, Dingi.Length);
        if (choices > 0)
        {
            var source = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
            Played = Dingi[World.Random.RangeExclusive(0, choices)];
            source.Clip = Played;
            source.Play();
        }

        Destroy(SceneObject, Lifetime);
    }
}
