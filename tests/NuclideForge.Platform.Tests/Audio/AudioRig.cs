using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Headless;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Audio;

/// <summary>A world with a silent audio system, run frame by frame the way a host runs it.</summary>
internal sealed class AudioRig
{
    // A binary fraction, so clip lengths in eighths of a second end on an exact frame.
    public const float Dt = 0.125f;

    public AudioRig(int seed = 1)
    {
        World = new World(seed, log: Log);
        Log.AddSink((_, line) => Lines.Add(line));
        System = AudioSystem.Install(World, Backend);
    }

    public Log Log { get; } = new();

    public List<string> Lines { get; } = new();

    public World World { get; }

    public HeadlessAudioBackend Backend { get; } = new();

    public AudioSystem System { get; }

    /// <summary>A silent clip lasting a number of frames of <see cref="Dt"/>.</summary>
    public static AudioClip Clip(string name, int frames) => AudioClip.Silence(name, frames * Dt, 1000);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Dt, World.Time.RealTime + Dt);
            foreach (var ticker in World.Registry<IFrameTicker>().Items)
            {
                ticker.Tick(Dt);
            }
        }
    }

    public IEnumerable<string> PlayedNames => Backend.Played.Select(p => p.Clip);
}
