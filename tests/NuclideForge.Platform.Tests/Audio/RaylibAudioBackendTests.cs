/*
 * Drives an AudioSystem over the real raylib backend, ticking it by hand instead of through a
 * world. The test has to pass with or without an audio device, so only the log check depends on
 * whether one was opened.
 */
using NuclideForge.Platform.Audio;
using NuclideForge.Platform.Backends.Raylib;
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Audio;

// raylib's audio device is one per process, so these run alone. They need no display.
[Collection("raylib audio")]
public class RaylibAudioBackendTests
{
    [Fact]
    public void The_device_backend_never_throws_and_without_a_device_says_once_that_it_runs_silent()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        var clip = AudioClip.FromFloats("tone", Enumerable.Range(0, 2205).Select(i => 0.2f * MathF.Sin(i * 0.125f)).ToArray(), 1, 22050);

        var system = new AudioSystem(new RaylibAudioBackend(log), log);
        var voice = system.Play(clip, AudioChannel.Effects, 0.1f);
        var loop = system.Play(clip, AudioChannel.Music, 0.1f, loop: true);
        system.SetPitch(voice, 1.5f);
        for (var i = 0; i < 10; i++)
        {
            // Ten ticks make about 0.17 seconds, longer than the 2205 / 22050 = 0.1 second clip,
            // so the looping voice has passed its end at least once.
            system.Tick(1f / 60f);
        }

        Assert.True(system.IsPlaying(loop));
        var audible = system.IsAudible;
        system.Dispose();

        if (!audible)
        {
            Assert.Single(lines, l => l == RaylibAudioBackend.SilentMessage);
        }
    }
}
